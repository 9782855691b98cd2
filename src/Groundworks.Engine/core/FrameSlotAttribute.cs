namespace Groundworks.Engine.Core;

/// <summary>
/// Fixes where a runtime system runs: its phase of the frame and its place in that phase (lower first).
/// Every input, fixed-step and scheduled system carries one, with its place taken from <see cref="FrameSlots"/>,
/// so the frame order never depends on which system happened to be used first.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class FrameSlotAttribute(FramePhase phase, int order) : Attribute
{
    public FramePhase Phase { get; } = phase;

    public int Order { get; } = order;
}
