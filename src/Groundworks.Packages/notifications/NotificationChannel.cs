namespace Groundworks.Packages.Notifications;

/// <summary>A category of notifications the player can switch on or off as a whole.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
