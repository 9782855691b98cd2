using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>Where the screen's guidance points: the place it marks, and what it says that place is.</summary>
internal interface INoviceMarker
{
    (Vector3 Place, string What)? Read(LevelSession play);
}

/// <summary>
/// The level's own beacon over its objective and its glowing pad, the only way shown where no guidance marker
/// is built: a newcomer heads for whichever of them shows.
/// </summary>
internal sealed class BeaconMarker : INoviceMarker
{
    public (Vector3 Place, string What)? Read(LevelSession play)
    {
        foreach (var mark in new[] { play.Level.FinishMarker, play.Level.ObjectiveMarker })
            if (mark is { ActiveInHierarchy: true }) return (mark.Transform.Position, "beacon");
        return null;
    }
}

/// <summary>
/// The game's guidance marker and edge arrow: the job guide's next place, while it has one; when it shows none, the
/// level's own beacon or pad, which the newcomer then looks for on the screen.
/// </summary>
internal sealed class JobGuideMarker : INoviceMarker
{
    private readonly BeaconMarker _beacon = new();

    public (Vector3 Place, string What)? Read(LevelSession play) =>
        Groundworks.Game.Level.JobGuide.Current is { HasTarget: true } guide ? (guide.Target, guide.What) : _beacon.Read(play);
}

/// <summary>
/// Reads the screen of a level in play, one frame at a time, into a <see cref="NoviceView"/>: panels, controls,
/// interface texts, the marker and the machine the camera follows.
/// </summary>
internal sealed class NoviceEyes(LevelSession play, INoviceMarker marker)
{
    private readonly List<UiText> _texts = new();

    public NoviceView Look()
    {
        var panels = play.Scene.Panels;
        var hud = play.Scene.Hud;
        var machine = play.Controller.PlayerMain;
        var model = machine is null ? null : play.Scene.Vehicles.All.FirstOrDefault(m => m.Root == machine);
        var vehicle = machine?.GetComponent<VehicleController>();
        var mark = marker.Read(play);
        return new NoviceView
        {
            Time = play.Host.Runtime.Time.ScaledTime,
            Won = play.Won(),
            Failed = panels.LevelFailed.ActiveInHierarchy,
            PanelButton = PanelButton(panels),
            ArmSliders = hud.ExcavatorControls.ActiveInHierarchy,
            TruckSliders = hud.TruckControls.ActiveInHierarchy,
            AutoWorkButton = hud.AutoWorkButton.Owner.ActiveInHierarchy ? hud.AutoWorkButton : null,
            Marker = mark?.Place,
            MarkerWhat = WorkOf(mark?.What ?? ""),
            Texts = ShownTexts(),
            Bar = hud.ProgressBar.ActiveInHierarchy ? hud.ProgressFill.FillAmount : 0f,
            Position = machine?.Transform.Position ?? Vector3.Zero,
            Forward = machine?.Transform.Forward ?? Vector3.UnitZ,
            Speed = vehicle?.Speed ?? 0f,
            Driving = vehicle is { Enabled: true } && machine!.ActiveInHierarchy,
            Overturned = vehicle?.IsOverturned ?? false,
            BucketShowsMaterial = ShowsInTheBucket(play.Scene.Vehicles.ExcavatorBucketVolume) || ShowsInTheBucket(play.Scene.Vehicles.MudCollectorBucketVolume)
                || model?.BucketLoad is { ActiveInHierarchy: true },
            WorkOffset = model?.Chute is { } chute && machine is not null ? (chute.Transform.Position - machine.Transform.Position) with { Y = 0f } : Vector3.Zero,
            BucketAt = (model?.BucketTip?.Transform ?? model?.Bucket)?.Position,
            Arm = model?.Boom is null ? default : (Angle(model.Swing, 1), Angle(model.Boom, 0), Angle(model.Stick, 0), Angle(model.Bucket, 0)),
            Body = Angle(model?.Trailer, 0),
            DoorOpen = MathF.Abs(Angle(model?.Door, 0)) > 20f,
            Vehicle = vehicle,
        };
    }

    /// <summary>Stones or a mound of material showing in a bucket.</summary>
    private static bool ShowsInTheBucket(SceneObject bucketVolume) =>
        bucketVolume.GetComponent<Groundworks.Game.Objectives.ObjectControl>() is { } bucket
        && (bucket.Stones is { ActiveInHierarchy: true } || bucket.Gravel is { ActiveInHierarchy: true });

    private static float Angle(SceneTransform? part, int axis) => part is null ? 0f : ScriptedPlayer.Signed(part, axis);

    private static UiButton? PanelButton(Groundworks.Game.Content.Level.LevelPanels panels)
    {
        if (panels.Instruction.ActiveInHierarchy) return panels.PlayButton;
        if (panels.UnloadInstruction.ActiveInHierarchy) return panels.UnloadButton;
        if (panels.WorkInstruction.ActiveInHierarchy) return panels.WorkOkButton;
        if (panels.TippingInstruction.ActiveInHierarchy) return panels.TippingOkButton;
        return null;
    }

    private IReadOnlyList<string> ShownTexts()
    {
        _texts.Clear();
        play.Scene.Hud.Canvas.Owner.GetComponentsInChildren(_texts);
        return _texts.Where(t => !string.IsNullOrWhiteSpace(t.Content)).Select(t => t.Content).ToArray();
    }

    /// <summary>
    /// What the marker asks for, as the newcomer takes it: a place marked to dig or tip from is the heap's or the
    /// truck's place, where it stops and works the arm.
    /// </summary>
    private static string WorkOf(string what) => what switch
    {
        "dig from here" => "heap",
        "tip from here" => "truck",
        _ => what,
    };
}
