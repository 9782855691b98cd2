using Groundworks.Engine.Core;
using Groundworks.Packages.Notifications;

namespace Groundworks.Game.Services;

/// <summary>
/// Brings the player back with a reminder: whenever the app loses focus or quits it schedules one
/// notification <see cref="time_in_min"/> hours ahead; whenever the app starts or regains focus it
/// cancels every scheduled and displayed one, so reminders only fire while the player is away.
/// Lives in the first scene and survives scene loads; a later copy removes itself.
/// </summary>
public sealed class NotificationAndroid : Component
{
    public const string ChannelId = "channel_id";
    public const string SmallIconName = "my_custom_icon_id";
    public const string LargeIconName = "my_custom_large_icon_id";

    public static NotificationAndroid? _instance
    {
        get => GameRun.Current.Notifications;
        set => GameRun.Current.Notifications = value;
    }

    public string Title = "";

    /// <summary>Candidate bodies; each reminder picks one at random. The scene must give at least one.</summary>
    public string[] Notificationtext = [];

    /// <summary>Delay from scheduling to firing, in hours (the name is historical).</summary>
    public int time_in_min;

    private static readonly NotificationChannel ReminderChannel =
        new(ChannelId, "Default Channel", "Generic notifications", NotificationImportance.Default);

    private LocalNotificationService Service => LocalNotificationService.For(Runtime);

    protected override void Awake()
    {
        if (_instance is null) _instance = this;
        else if (_instance != this) Owner.Destroy();
        Owner.SurviveSceneLoads();
    }

    protected override void Start()
    {
        CancelAll();
        Runtime.Log.Info("has focus true Start");
    }

    protected override void OnAppFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            CancelAll();
            Runtime.Log.Info("has focus true");
            return;
        }
        Runtime.Log.Info("has focus false");
        ScheduleReminder();
    }

    protected override void OnAppQuit() => ScheduleReminder();

    protected override void OnDestroy()
    {
        Service.NotificationReceived -= LogReceived;
        if (_instance == this) _instance = null;
    }

    private void CancelAll()
    {
        Service.CancelAllDisplayed();
        Service.CancelAllScheduled();
    }

    private void ScheduleReminder()
    {
        var service = Service;
        service.RegisterChannel(ReminderChannel);
        if (Notificationtext is not { Length: > 0 })
        {
            Runtime.Log.Warning($"NotificationAndroid on '{Name}' has no Notificationtext entries, so no reminder was scheduled. Give it at least one body text in the scene.");
        }
        else
        {
            service.Send(BuildReminder(), ChannelId);
        }
        // One subscription, however many reminders were scheduled, so each arrival is logged once.
        service.NotificationReceived -= LogReceived;
        service.NotificationReceived += LogReceived;
        if (service.LastOpenedFrom is not null) Runtime.Log.Info("App was opened with notification");
    }

    private LocalNotification BuildReminder() => new()
    {
        Title = Title ?? "",
        Body = Notificationtext[Runtime.Random.Next(Notificationtext.Length)] ?? "",
        SmallIcon = SmallIconName,
        LargeIcon = LargeIconName,
        FireTime = Runtime.Clock.LocalNow.AddHours(time_in_min),
    };

    private void LogReceived(PostedNotification received) =>
        Runtime.Log.Info($"Notification received: id {received.Id}, title '{received.Notification.Title}', " +
                         $"body '{received.Notification.Body}', channel '{received.ChannelId}'");
}
