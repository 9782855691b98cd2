namespace Groundworks.Packages.Notifications;

/// <summary>How insistently a channel's notifications interrupt the player.</summary>
public enum NotificationImportance
{
    /// <summary>Never shown.</summary>
    None = 0,

    /// <summary>Shown in the list only, without sound.</summary>
    Low = 2,

    /// <summary>Shown with sound; what a channel gets unless it asks for more or less.</summary>
    Default = 3,

    /// <summary>Shown with sound and a pop-up.</summary>
    High = 4,
}
