/*
 * Checks the reminder that calls an absent player back: scheduled when the app loses focus or
 * quits, and cleared when the game starts or regains focus. The tests put the scheduler component
 * in a headless host, raise focus and quit notices, move the host's clock by hand, and then read
 * the host's notification service and log. Reminders outlive a host through its folder, which is
 * how one test plays two runs of the game.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Services;
using Groundworks.Packages.Notifications;

namespace Groundworks.Game.Tests.Services;

public class NotificationAndroidTests
{
    /// <summary>
    /// The fields are filled in between adding the component and the first step, so they are set
    /// before that frame runs. Without bodies a single default text is used, so a test that needs
    /// an empty list must clear it afterwards.
    /// </summary>
    private static NotificationAndroid AddScheduler(HeadlessHost host, params string[] bodies)
    {
        var scheduler = host.Scene.CreateObject("Notifications").AddComponent<NotificationAndroid>();
        scheduler.Title = "Groundworks";
        scheduler.Notificationtext = bodies.Length > 0 ? bodies : ["Your excavator misses you"];
        // The number acts as hours: with 24, losing focus at ten gives a fire time of ten the next
        // day.
        scheduler.time_in_min = 24;
        host.Step();
        return scheduler;
    }

    private static LocalNotificationService Service(HeadlessHost host) => LocalNotificationService.For(host.Runtime);

    /// <summary>
    /// Joins reminders still waiting with those already shown, so an empty result proves that both
    /// kinds were cleared.
    /// </summary>
    private static IEnumerable<PostedNotification> Pending(HeadlessHost host) =>
        Service(host).Scheduled.Concat(Service(host).Displayed);

    [Fact]
    public void Losing_focus_at_ten_schedules_the_reminder_for_ten_next_day_and_regaining_focus_cancels_it()
    {
        using var host = new HeadlessHost();
        AddScheduler(host);

        host.RaiseFocus(false);

        var reminder = Assert.Single(Service(host).Scheduled);
        Assert.Equal(new DateTime(2026, 1, 16, 10, 0, 0), reminder.Notification.FireTime);
        // Compares the whole notification by value, so a change to any field it compares, icons
        // included, fails here and not just a wrong time.
        Assert.Equal(new LocalNotification
        {
            Title = "Groundworks",
            Body = "Your excavator misses you",
            SmallIcon = "my_custom_icon_id",
            LargeIcon = "my_custom_large_icon_id",
            FireTime = new DateTime(2026, 1, 16, 10, 0, 0),
        }, reminder.Notification);
        Assert.Equal("channel_id", reminder.ChannelId);
        Assert.Equal([new NotificationChannel("channel_id", "Default Channel", "Generic notifications", NotificationImportance.Default)],
            Service(host).Channels);
        Assert.True(host.Runtime.Log.Contains("has focus false"));

        // Five minutes is far short of the 24 hours, so the reminder is still waiting when focus
        // returns and has to be cancelled, not merely dismissed.
        host.Clock.Advance(TimeSpan.FromMinutes(5));
        host.RaiseFocus(true);

        Assert.Empty(Pending(host));
        Assert.Contains("has focus true", host.Runtime.Log.History);
    }

    [Fact]
    public void Quitting_without_a_focus_loss_schedules_exactly_one_reminder_and_with_one_two()
    {
        using var quitOnly = new HeadlessHost();
        AddScheduler(quitOnly);
        quitOnly.RaiseQuit();
        Assert.Single(Service(quitOnly).Scheduled);

        using var focusThenQuit = new HeadlessHost();
        AddScheduler(focusThenQuit);
        focusThenQuit.RaiseFocus(false);
        focusThenQuit.RaiseQuit();
        // Quitting adds its own reminder and does not replace the one from the focus loss, so the
        // two stand side by side.
        Assert.Equal(2, Service(focusThenQuit).Scheduled.Count);
    }

    [Fact]
    public void Starting_the_game_removes_reminders_left_from_the_last_absence()
    {
        using var folder = new TemporaryFolder();
        // The first host is disposed before the second opens the same folder; the reminders reach
        // the second run through what was stored there.
        using (var before = new HeadlessHost(folder.Path))
        {
            AddScheduler(before);
            before.RaiseFocus(false);
            before.RaiseQuit();
        }

        using var later = new HeadlessHost(folder.Path);
        // Thirty hours is past the 24-hour delay, so both reminders have moved from scheduled to
        // displayed before the new scheduler exists. Its start must therefore clear shown
        // reminders too.
        later.Clock.Advance(TimeSpan.FromHours(30));
        Assert.Equal(2, Service(later).Displayed.Count);
        var fresh = later.Scene.CreateObject("Notifications").AddComponent<NotificationAndroid>();
        fresh.Notificationtext = ["Back to work"];
        later.Step();

        Assert.Empty(Pending(later));
        Assert.Contains("has focus true Start", later.Runtime.Log.History);
    }

    [Fact]
    public void Bodies_are_picked_from_every_entry()
    {
        using var host = new HeadlessHost();
        string[] bodies = ["Dig", "Haul", "Roll"];
        AddScheduler(host, bodies);
        var seen = new HashSet<string>();

        // Regaining focus empties the schedule each round, which keeps the single-reminder check
        // valid. If the three texts are picked evenly, the chance that sixty rounds miss a given
        // one is (2/3)^60, about 3 in 100 billion.
        for (int absence = 0; absence < 60; absence++)
        {
            host.RaiseFocus(false);
            seen.Add(Assert.Single(Service(host).Scheduled).Notification.Body);
            host.RaiseFocus(true);
        }

        Assert.Equal(bodies.ToHashSet(), seen);
    }

    [Fact]
    public void A_scheduler_without_body_texts_warns_and_schedules_nothing()
    {
        using var host = new HeadlessHost();
        var scheduler = AddScheduler(host);
        // Emptied after the helper has run, since the helper would replace an empty list with its
        // default text.
        scheduler.Notificationtext = [];

        host.RaiseFocus(false);

        Assert.Empty(Pending(host));
        Assert.True(host.Runtime.Log.Contains("has no Notificationtext entries"));
    }

    [Fact]
    public void A_second_scheduler_in_a_later_scene_removes_itself_and_the_first_keeps_working()
    {
        using var host = new HeadlessHost();
        static void Build(Scene scene, string body)
        {
            var scheduler = scene.CreateObject("Notifications").AddComponent<NotificationAndroid>();
            scheduler.Notificationtext = [body];
            scheduler.time_in_min = 24;
        }
        host.Runtime.Scenes.Register(0, "menu", s => Build(s, "First"));
        host.Runtime.Scenes.Register(1, "level", s => Build(s, "Second"));
        host.LoadScene(0);
        // Kept before the second scene loads, to prove later that the survivor is this same object
        // and not a replacement.
        var first = NotificationAndroid._instance!;

        host.LoadScene(1);
        host.RaiseFocus(false);

        Assert.Same(first, NotificationAndroid._instance);
        // The newcomer is gone from the level scene, and the survivor is not found there either
        // although it still answers the focus loss below.
        Assert.Null(host.Scene.Find("Notifications"));
        Assert.Equal(["First"], Service(host).Scheduled.Select(n => n.Notification.Body));
    }

    [Fact]
    public void A_reminder_arriving_in_play_is_logged_once_and_an_opening_notification_is_reported()
    {
        using var host = new HeadlessHost();
        var scheduler = AddScheduler(host);
        // One hour, matched by the clock advance below, which lands on the fire time itself.
        scheduler.time_in_min = 1;
        host.RaiseFocus(false);
        // Focus goes and returns before the reminder that counts, so a receive handler added again
        // on each change would log the arrival more than once.
        host.RaiseFocus(true);
        host.RaiseFocus(false);
        int id = Assert.Single(Service(host).Scheduled).Id;

        host.Clock.Advance(TimeSpan.FromHours(1));
        host.Step();

        Assert.Single(host.Runtime.Log.History, l => l.StartsWith("Notification received") && l.Contains($"id {id}") &&
            l.Contains("Groundworks") && l.Contains("Your excavator misses you") && l.Contains("channel_id"));
        // Arriving during play is not the same as being tapped; the opening is reported only after
        // the service is told the app was opened from this notification.
        Assert.False(host.Runtime.Log.Contains("App was opened with notification"));

        Service(host).OpenAppFrom(id);
        host.RaiseFocus(true);
        host.RaiseFocus(false);
        Assert.True(host.Runtime.Log.Contains("App was opened with notification"));
    }
}
