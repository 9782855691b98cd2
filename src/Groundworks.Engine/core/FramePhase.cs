namespace Groundworks.Engine.Core;

/// <summary>The parts of a frame in which the runtime's systems run; see <see cref="FrameSlots"/> for the order within each.</summary>
public enum FramePhase
{
    /// <summary>First thing in a frame, before Start: device input turned into UI and control events (<see cref="IInputSystem"/>).</summary>
    Input,

    /// <summary>Once per physics step, after the components' FixedStep (<see cref="IFixedStepSystem"/>).</summary>
    FixedStep,

    /// <summary>After Update, due invokes and delayed routines, before LateUpdate (<see cref="IScheduledSystem"/>).</summary>
    Scheduled,
}
