/*
 * Connects the recording of a run, its ghost playback and the replay screen to the level
 * controller and the panel buttons. WireGhosts describes the six machines once through
 * GhostMachineOf, then gives that one array to both recorder and player; the replay in turn holds
 * both of those, so they are created first. JointsOf lists a machine's moving parts in a fixed
 * order, for the live machine and its see-through double alike, and that order is what lets a pose
 * taken from one be applied to the other.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Level;
using Groundworks.Game.Level.Ghosts;
using Groundworks.Game.Settings;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Content.Level;

internal static partial class LevelSceneWiring
{
    /// <summary>How much of a ghost machine shows: enough to follow, not enough to take it for a real one.</summary>
    public const float GhostAlpha = 0.35f;

    private static readonly Color GhostColour = Color.FromHex(0x9FD8FF).WithAlpha(GhostAlpha);

    /// <summary>The ghost's recorder and player on the level controller's object, over the scene's six machines.</summary>
    private static void WireGhosts(LevelSceneRefs s, LevelManager lm)
    {
        var v = s.Vehicles;
        // ToArray matters: it runs GhostMachineOf once per machine, so recorder and player share
        // the same GhostMachine objects in the same order. A bare Select would build new ones on
        // each enumeration.
        var machines = new[] { v.Excavator, v.Truck, v.Roller, v.Mixer, v.MudCollector, v.Plainer }.Select(GhostMachineOf).ToArray();
        var recorder = s.Controller.AddComponent<GhostRecorder>();
        recorder.Controller = lm;
        recorder.Machines = machines;
        var player = s.Controller.AddComponent<GhostPlayer>();
        player.Controller = lm;
        player.Machines = machines;
        player.DoublesParent = s.Scene.CreateObject("Ghosts");
        player.ToggleText = s.Panels.GhostButtonText;
        s.Panels.GhostButton.Clicked.Bind(player.ToggleGhost);
        s.Panels.ShowMeButton.Clicked.Bind(player.PlayWithDemonstration);
        s.Panels.FailedShowMeButton.Clicked.Bind(player.RetryWithDemonstration);

        var replay = s.Controller.AddComponent<RunReplay>();
        replay.Controller = lm;
        replay.Recorder = recorder;
        replay.Ghost = player;
        replay.Bar = s.Panels.ReplayBar;
        replay.Hud = s.Hud.Canvas.Owner;
        replay.SpeedText = s.Panels.ReplaySpeedText;
        replay.ViewText = s.Panels.ReplayViewText;
        replay.KeysText = s.Panels.ReplayKeysText;
        // Both replay buttons call Watch; the bound argument tells it which result panel the
        // player came from.
        s.Panels.ReplayButton.Clicked.Bind(replay.Watch, s.Panels.LevelComplete);
        s.Panels.FinalReplayButton.Clicked.Bind(replay.Watch, s.Panels.FinalComplete);
        s.Panels.ReplayViewButton.Clicked.Bind(replay.NextView);
        s.Panels.ReplaySpeedButton.Clicked.Bind(replay.NextSpeed);
        s.Panels.ReplayPictureButton.Clicked.Bind(replay.TakePicture);
        s.Panels.ReplayBackButton.Clicked.Bind(replay.Back);
        // Key.None leaves this shortcut without a keyboard key, so only the gamepad button set
        // afterwards triggers it.
        UiKeyShortcut.AddTo(s.Panels.ReplayPictureButton, Key.None, "Save a picture of the replay").Button = GamepadButton.FaceUp;
        BoundShortcut.AddTo(s.Panels.ReplayViewButton, ControlAction.CameraView, "Next replay view");
        UiKeyShortcut.AddBack(s.Panels.ReplayBackButton, "Back from the replay");
    }

    /// <summary>
    /// The live joints and axes are read at once, but the double is built only when BuildDouble is
    /// called with a parent.
    /// </summary>
    private static GhostMachine GhostMachineOf(VehicleModel model)
    {
        var (joints, axes) = JointsOf(model);
        return new GhostMachine
        {
            Live = model.Root,
            LiveJoints = joints,
            Axes = axes,
            BuildDouble = parent =>
            {
                // Building from the same kind gives the double the same set of parts, so its joint
                // at an index corresponds to the live machine's joint at that index.
                var double_ = VehicleModels.Build(parent, model.Kind);
                double_.Root.Name = model.Kind + " ghost";
                // One material serves the whole double. Replacing each visual's material, rather
                // than recolouring it, keeps the ghost's colour off materials the real machine may
                // use.
                var look = new Material("Ghost") { Color = GhostColour };
                // Inactive visuals are included, so a part switched on later does not appear in
                // solid paint.
                foreach (var visual in double_.Root.GetComponentsInChildren<MeshVisual>(includeInactive: true))
                {
                    visual.Material = look;
                    visual.CastsShadows = false;
                }
                // What a machine carries (a load in the bucket, the heap in the trailer) is not part of its way.
                double_.BucketLoad?.SetActive(false);
                // Machines without a bucket load or a heap have null here and are skipped.
                double_.LoadHeap?.SetActive(false);
                return (double_.Root, JointsOf(double_).Joints);
            },
        };
    }

    /// <summary>The recorded joints of a machine: the digging arm's swing (about Y), boom, stick and bucket, or the truck's trailer and door (about X).</summary>
    private static (SceneTransform[] Joints, Vector3[] Axes) JointsOf(VehicleModel model)
    {
        // The two lists run in parallel: axes[i] is the axis joints[i] turns about, so they must
        // only grow together, through Add.
        var joints = new List<SceneTransform>();
        var axes = new List<Vector3>();
        void Add(SceneTransform? joint, Vector3 axis)
        {
            // A missing part takes no slot and later ones move up: a model with only a trailer and
            // a door has them at 0 and 1, while a full digging arm fills 0 to 3.
            if (joint is null) return;
            joints.Add(joint);
            axes.Add(axis);
        }
        Add(model.Swing, Vector3.UnitY);
        Add(model.Boom, Vector3.UnitX);
        Add(model.Stick, Vector3.UnitX);
        Add(model.Bucket, Vector3.UnitX);
        Add(model.Trailer, Vector3.UnitX);
        Add(model.Door, Vector3.UnitX);
        // Both arrays are cut to the same length, dropping from the end, so the order of the Add
        // calls decides which joints are kept. Shorter lists are not padded, and a machine with no
        // joints returns two empty arrays.
        return (joints.Take(GhostTrack.JointCount).ToArray(), axes.Take(GhostTrack.JointCount).ToArray());
    }
}
