namespace Groundworks.Engine.Core;

/// <summary>
/// The engine's own systems' places in the frame. A system names its slot with
/// <c>[FrameSlot(phase, FrameSlots.X)]</c>; within a phase lower numbers run first and no two systems share one.
/// The layers above keep tables of their own (<c>PackageFrameSlots</c>, <c>DesktopFrameSlots</c>) and take the
/// numbers between and after these; the gaps leave them room. The whole order is listed in docs/lifecycle.md.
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

    /// <summary>Keys that work on-screen controls (<c>KeyShortcutSystem</c>, which runs every <c>UiKeyShortcut</c>).</summary>
    public const int KeyShortcuts = 300;

    // Fixed-step phase.

    /// <summary>The physics world's step and its contact messages (<c>PhysicsWorld</c>).</summary>
    public const int Physics = 100;

    // Scheduled phase: movement first (the packages' tweens below 200, then clips that may read what tweens
    // set), then sound that follows the moved sources, then the services that only keep time (the packages'
    // between 300 and 600).

    /// <summary>Keyframe clips (<c>AnimationSystem</c>).</summary>
    public const int Animation = 200;

    /// <summary>Sound sources and voices (<c>AudioSystem</c>).</summary>
    public const int Sound = 300;

    /// <summary>The check for low memory (<c>MemoryPressureWatcher</c>).</summary>
    public const int MemoryWatch = 600;
}
