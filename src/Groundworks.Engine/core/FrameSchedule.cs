using System.Reflection;

namespace Groundworks.Engine.Core;

/// <summary>
/// The runtime's systems in frame order. Each input, fixed-step and scheduled system declares its phase and
/// place with <see cref="FrameSlotAttribute"/>; the schedule keeps every phase sorted by those places.
/// </summary>
public sealed class FrameSchedule
{
    private static readonly Action<IInputSystem, Runtime> ProcessInput = static (s, _) => s.ProcessInput();
    private static readonly Action<IFixedStepSystem, float> StepFixed = static (s, step) => s.StepFixed(step);
    private static readonly Action<IScheduledSystem, FrameTime> Advance = static (s, time) => s.Advance(time);

    private readonly OrderedSystemList<IInputSystem> _input = new();
    private readonly OrderedSystemList<IFixedStepSystem> _fixed = new();
    private readonly OrderedSystemList<IScheduledSystem> _scheduled = new();

    /// <summary>The systems of a phase by type name, in the order they run.</summary>
    public IReadOnlyList<string> NamesIn(FramePhase phase) => phase switch
    {
        FramePhase.Input => Names(_input.Systems),
        FramePhase.FixedStep => Names(_fixed.Systems),
        _ => Names(_scheduled.Systems),
    };

    /// <summary>Puts a system in its slot; objects that run in no phase (plain per-runtime services) are left out.</summary>
    internal void Add(object system)
    {
        if (system is not (IInputSystem or IFixedStepSystem or IScheduledSystem)) return;
        var slot = SlotOf(system.GetType());
        switch (slot.Phase)
        {
            case FramePhase.Input: _input.Insert(slot.Order, As<IInputSystem>(system, slot)); break;
            case FramePhase.FixedStep: _fixed.Insert(slot.Order, As<IFixedStepSystem>(system, slot)); break;
            default: _scheduled.Insert(slot.Order, As<IScheduledSystem>(system, slot)); break;
        }
    }

    internal void RunInput(Runtime runtime) => _input.ForEach(runtime, ProcessInput);

    internal void RunFixedStep(float step) => _fixed.ForEach(step, StepFixed);

    internal void RunScheduled(FrameTime time) => _scheduled.ForEach(time, Advance);

    private static FrameSlotAttribute SlotOf(Type type) =>
        type.GetCustomAttribute<FrameSlotAttribute>() ?? throw new InvalidOperationException(
            $"{type.Name} runs in the frame but has no [FrameSlot]; give it a phase and a place from FrameSlots.");

    private static T As<T>(object system, FrameSlotAttribute slot) where T : class =>
        system as T ?? throw new InvalidOperationException(
            $"{system.GetType().Name} is slotted in the {slot.Phase} phase but does not implement {typeof(T).Name}; " +
            "implement it or move the system to the phase it works in.");

    private static IReadOnlyList<string> Names<T>(IEnumerable<T> systems) where T : class =>
        systems.Select(s => s.GetType().Name).ToArray();
}
