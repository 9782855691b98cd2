using System.Numerics;
using Groundworks.Engine.UI;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// One frame of what a newcomer sees: the panels that are up and their buttons, the controls on the screen, the
/// texts of the interface, the guidance marker, and the machine as the camera shows it (where it is, which way it
/// faces, how fast it moves, how its arm or body stands and whether material shows in its bucket). Nothing of the
/// level's route or its scripts' state is in here.
/// </summary>
internal sealed record NoviceView
{
    public required double Time { get; init; }

    public bool Won { get; init; }
    public bool Failed { get; init; }

    /// <summary>The button of the panel that is up and waits for a tap (the instruction's, the unloading, work or tipping one).</summary>
    public UiButton? PanelButton { get; init; }

    public bool ArmSliders { get; init; }
    public bool TruckSliders { get; init; }
    public UiButton? AutoWorkButton { get; init; }

    /// <summary>Where the guidance marker stands, when one shows, and what it says it marks.</summary>
    public Vector3? Marker { get; init; }
    public string MarkerWhat { get; init; } = "";

    /// <summary>Every text of the interface that shows (counts, hints, the clock).</summary>
    public IReadOnlyList<string> Texts { get; init; } = [];

    public float Bar { get; init; }

    public Vector3 Position { get; init; }
    public Vector3 Forward { get; init; }

    /// <summary>Forward speed as the picture moves, metres a second; negative backing up.</summary>
    public float Speed { get; init; }

    /// <summary>The machine answers the driving keys (a machine parked for work or taken over by a scene does not).</summary>
    public bool Driving { get; init; }

    public bool Overturned { get; init; }

    public bool BucketShowsMaterial { get; init; }

    /// <summary>From the machine to the part of it that does the work on the ground (a mixer's chute), on the ground; zero for most.</summary>
    public Vector3 WorkOffset { get; init; }

    /// <summary>Where the bucket hangs, for a machine with an arm.</summary>
    public Vector3? BucketAt { get; init; }

    /// <summary>The arm as it stands on screen: swing, boom, stick and bucket angles (signed degrees).</summary>
    public (float Swing, float Boom, float Stick, float Bucket) Arm { get; init; }

    /// <summary>How far the dump body is tipped (signed degrees, negative tipped up) and whether the door hangs open.</summary>
    public float Body { get; init; }

    public bool DoorOpen { get; init; }

    public VehicleController? Vehicle { get; init; }

    /// <summary>A hint on the screen tells the player to press R.</summary>
    public bool HintSaysR => Texts.Any(t => t.Contains("press R", StringComparison.OrdinalIgnoreCase) || t.Contains("R to ", StringComparison.Ordinal));

    /// <summary>The job count on the interface ("LOADS 1 / 2"), or empty.</summary>
    public string JobCount => Texts.FirstOrDefault(t => t.Contains(" / ", StringComparison.Ordinal) && char.IsUpper(t[0])) ?? "";
}
