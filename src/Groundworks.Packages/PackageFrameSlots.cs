namespace Groundworks.Packages;

/// <summary>
/// The packages' systems' places in the frame, between the engine's own (<c>FrameSlots</c>): tweens move things
/// before the engine's clips read them, and the services that only keep time run after sound.
/// </summary>
public static class PackageFrameSlots
{
    /// <summary>Tweens and sequences (<c>TweenSystem</c>), scheduled phase: before the engine's clips.</summary>
    public const int Tweens = 100;

    /// <summary>The advert network's shown adverts and their countdowns (<c>AdNetwork</c>), scheduled phase.</summary>
    public const int Adverts = 400;

    /// <summary>Local notifications coming due (<c>LocalNotificationService</c>), scheduled phase.</summary>
    public const int Notifications = 500;
}
