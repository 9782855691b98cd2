namespace Groundworks.Packages.Notifications;

/// <summary>What a notification shows and when it fires. Icons are resource names of the app's packaging.</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";

    public string Body { get; init; } = "";

    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";

    /// <summary>Local time at which the notification appears in the notification list.</summary>
    public DateTime FireTime { get; init; }
}
