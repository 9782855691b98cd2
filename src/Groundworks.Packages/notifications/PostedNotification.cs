namespace Groundworks.Packages.Notifications;

/// <summary>A notification the service holds, under the identifier it was given when sent.</summary>
public sealed record PostedNotification(int Id, string ChannelId, LocalNotification Notification);
