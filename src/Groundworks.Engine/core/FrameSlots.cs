namespace Groundworks.Engine.Core;

/// <summary>
/// The whole frame's system order in one table. A system names its slot with
/// <c>[FrameSlot(phase, FrameSlots.X)]</c>; within a phase lower numbers run first and no two systems share one.
/// The gaps leave room for new systems between the existing ones.
/// </summary>
public static class FrameSlots
{
    // Input phase: the devices are read before anything uses them, then the pointer is routed to the
    // interface, then key shortcuts press the controls the pointer left alone.

    /// <summary>Keyboard, pointer, gamepad and virtual axes (<c>InputState</c>).</summary>
    public const int DeviceInput = 100;

    /// <summary>Pointer presses, drags and clicks on the canvases (<c>UiSystem</c>).</summary>
    public const int PointerRouting = 200;

    /// <summary>Keyboard and gamepad focus moving between buttons and pressing them (<c>UiFocusNavigator</c>).</summary>
    public const int FocusNavigation = 250;

    /// <summary>Keys that work on-screen controls (<c>UiKeyShortcut</c>).</summary>
    public const int KeyShortcuts = 300;

    // Fixed-step phase.

    /// <summary>The physics world's step and its contact messages (<c>PhysicsWorld</c>).</summary>
    public const int Physics = 100;

    // Scheduled phase: movement first (tweens, then clips that may read what tweens set), then sound that
    // follows the moved sources, then the services that only keep time.

    /// <summary>Tweens and sequences (<c>TweenSystem</c>).</summary>
    public const int Tweens = 100;

    /// <summary>Keyframe clips (<c>AnimationSystem</c>).</summary>
    public const int Animation = 200;

    /// <summary>Sound sources and voices (<c>AudioSystem</c>).</summary>
    public const int Sound = 300;

    /// <summary>The advert network's shown adverts and their countdowns (<c>AdNetwork</c>).</summary>
    public const int Adverts = 400;

    /// <summary>Local notifications coming due (<c>LocalNotificationService</c>).</summary>
    public const int Notifications = 500;

    /// <summary>The check for low memory (<c>MemoryPressureWatcher</c>).</summary>
    public const int MemoryWatch = 600;

    /// <summary>Tools the desktop build adds for developers (<c>LowMemoryTrigger</c>).</summary>
    public const int DeveloperTools = 900;
}
