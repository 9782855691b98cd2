/*
 * Guards the order in which the runtime's systems run within a frame, using one table of names per
 * phase. The first test creates the systems in reverse and expects the schedule to put them right,
 * so order cannot depend on who asks for a system first. The second searches the assemblies by
 * reflection, so a new system fails the test until it has a slot and a place in the table.
 */
using System.Reflection;
using Groundworks.Desktop.DevTools;
using Groundworks.Engine.Animation;
using Groundworks.Engine.App;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Engine.UI;
using Groundworks.Game.State;
using Groundworks.Packages.Ads;
using Groundworks.Packages.Notifications;
using Groundworks.Packages.Tweening;

namespace Groundworks.Desktop.Tests;

/// <summary>The game's whole frame order, as docs/lifecycle.md lists it.</summary>
public class FrameOrderTests
{
    /// <summary>
    /// Names are listed in running order within each phase. They are class names, so renaming a
    /// system means changing this table too.
    /// </summary>
    private static readonly Dictionary<FramePhase, string[]> DocumentedOrder = new()
    {
        [FramePhase.Input] = ["InputState", "UiSystem", "UiFocusNavigator", "KeyShortcutSystem"],
        [FramePhase.FixedStep] = ["PhysicsWorld"],
        [FramePhase.Scheduled] =
        [
            "TweenSystem", "AnimationSystem", "AudioSystem", "AdNetwork", "LocalNotificationService",
            "MemoryPressureWatcher", "LowMemoryTrigger",
        ],
    };

    [Fact]
    public void Every_system_runs_in_its_documented_place_even_when_created_last_first()
    {
        using var host = new HeadlessHost();
        var runtime = host.Runtime;
        LowMemoryTrigger.Install(runtime);
        MemoryPressureWatcher.Install(runtime);
        LocalNotificationService.For(runtime);
        AdNetwork.Of(runtime);
        AudioSystem.Of(runtime);
        AnimationSystem.Of(runtime);
        TweenSystem.Of(runtime);
        PhysicsWorld.Of(runtime);
        // No call here names KeyShortcutSystem; adding a shortcut component is what brings it into
        // the schedule.
        host.Scene.CreateObject("shortcut").AddComponent<UiKeyShortcut>();
        UiFocusNavigator.Of(runtime);
        UiSystem.Of(runtime);
        InputState.Of(runtime);

        // Compares whole sequences, so a missing, extra or misplaced system fails its phase.
        foreach (var (phase, names) in DocumentedOrder) Assert.Equal(names, runtime.Schedule.NamesIn(phase));
    }

    [Fact]
    public void No_frame_system_is_left_out_of_the_documented_order()
    {
        Type[] frameInterfaces = [typeof(IInputSystem), typeof(IFixedStepSystem), typeof(IScheduledSystem)];
        Assembly[] assemblies =
        [
            typeof(Runtime).Assembly, typeof(TweenSystem).Assembly, typeof(GameManager).Assembly, typeof(LowMemoryTrigger).Assembly,
        ];
        // Abstract classes and interfaces are passed over because they cannot be scheduled
        // themselves.
        var systems = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => t.IsClass && !t.IsAbstract && frameInterfaces.Any(i => i.IsAssignableFrom(t)))
            .ToList();

        Assert.All(systems, t => Assert.NotNull(t.GetCustomAttribute<FrameSlotAttribute>()));
        // Both sides are sorted by name, so this compares membership only; the order is the other
        // test's concern.
        Assert.Equal(DocumentedOrder.Values.SelectMany(n => n).Order(), systems.Select(t => t.Name).Order());
    }
}
