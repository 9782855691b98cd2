using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Animation;

/// <summary>
/// Plays the clips of one runtime in scaled time (frozen while the time scale is 0), after Update and
/// before LateUpdate, so late scripts see this frame's pose.
/// </summary>
[FrameSlot(FramePhase.Scheduled, FrameSlots.Animation)]
public sealed class AnimationSystem : IScheduledSystem
{
    private readonly ComponentCollection<ClipDriver> _drivers = new(MembershipKind.System);

    public AnimationSystem(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
    }

    /// <summary>The runtime's animation system, created on first use.</summary>
    public static AnimationSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static rt => new AnimationSystem(rt));

    public Runtime Runtime { get; }

    public void Advance(FrameTime time)
    {
        int end = _drivers.SlotCount;
        for (int i = 0; i < end; i++)
        {
            if (_drivers[i] is not { } driver) continue;
            try
            {
                driver.Advance(time);
            }
            catch (Exception e) when (!Runtime.RethrowScriptErrors)
            {
                Runtime.ReportScriptError(e, driver, "animation");
            }
        }
        _drivers.Compact();
    }

    internal void Add(ClipDriver driver) => _drivers.Add(driver);

    internal void Remove(ClipDriver driver) => _drivers.Remove(driver);
}
