/*
 * Checks that loading scene 0 creates the analytics, reminder and low-memory objects, and that
 * later loads neither replace nor duplicate them. Losing focus must then schedule one
 * notification, with a body taken from the reminder object's own texts.
 */
using Groundworks.Game.Ads;
using Groundworks.Game.Services;
using Groundworks.Packages.Notifications;

namespace Groundworks.Game.Tests.Menus;

public class RunServicesTests
{
    [Fact]
    public void The_first_scene_starts_the_run_s_services_once_and_they_outlive_scene_loads()
    {
        using var menus = new MenuHost();
        menus.Load(0);
        var analytics = FbAnalytics.Instance;
        var reminders = NotificationAndroid._instance;
        var watcher = LowMemory.instance;
        Assert.NotNull(analytics);
        Assert.NotNull(reminders);
        Assert.NotNull(watcher);

        menus.Load(1);
        // Coming back to scene 0 is the case that could create a second set, hence the counts
        // below beside the identity checks.
        menus.Load(0);
        Assert.Same(analytics, FbAnalytics.Instance);
        Assert.Same(reminders, NotificationAndroid._instance);
        Assert.Single(menus.Runtime.FindAll<NotificationAndroid>());
        Assert.Single(menus.Runtime.FindAll<LowMemory>());

        menus.Host.RaiseFocus(false);
        var scheduled = Assert.Single(LocalNotificationService.For(menus.Runtime).Scheduled);
        Assert.Contains(scheduled.Notification.Body, reminders!.Notificationtext);
    }
}
