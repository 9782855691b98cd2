/*
 * Checks the ghost of a best run through the file that carries it from one session to the next.
 * One test drives and wins a level while noting the machine's poses, then starts the level again
 * from the same data folder and compares the replayed double with those notes at matching play
 * times. The other plants an unusable file before the session starts and expects a log message, no
 * double and a level that still plays. Each test has its own temporary folder, deleted in a
 * finally block.
 */
using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Game.Level;
using Groundworks.Game.Level.Ghosts;

namespace Groundworks.Game.Tests.Play;

/// <summary>The best run recorded as the level is played, kept beside the save, and replayed as a see-through machine.</summary>
public class GhostPlayTests
{
    /// <summary>
    /// Only builds a unique path and creates nothing, so the cleanup tests for the folder before
    /// deleting it.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "gw-ghostplay-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_best_run_recorded_and_replayed_lands_within_a_few_centimetres_of_every_recorded_pose()
    {
        string folder = NewFolder();
        try
        {
            var recorded = new List<(float Seconds, Vector3 Position, Quaternion Rotation, float Swing)>();
            // The block disposes this session before the second one starts, leaving the data
            // folder to carry the run over.
            using (var play = LevelSession.Start(home: false, 1, dataFolder: folder))
            {
                new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
                var machine = play.Controller.PlayerMain!;
                var swing = play.Scene.Vehicles.Excavator.Swing!;
                play.Keys.Hold(Key.W);
                for (int frame = 0; frame < 360; frame++)
                {
                    // A is held for frames 120 to 239 while W stays down, so the run has turning
                    // as well as straight driving to compare.
                    if (frame == 120) play.Keys.Hold(Key.A);
                    if (frame == 240) play.Keys.Release(Key.A);
                    // The arm swings as a player's would, so the joints are recorded too.
                    swing.LocalRotation = GhostMachine.RotationOf(Vector3.UnitY, 80f * MathF.Sin(frame / 40f));
                    // The joint is set before the step and read after it; its angle peaks near 80
                    // at frame 63, where 63 / 40 is about half of pi.
                    play.Step();
                    float t = play.Controller.PlaySeconds!.Value;
                    // Keeps every third frame, 2, 5 and so on up to 359, which makes 120 poses.
                    if (frame % 3 == 2) recorded.Add((t, machine.Transform.Position, machine.Transform.Rotation, GhostMachine.AngleOf(swing, Vector3.UnitY)));
                }
                play.Keys.Release(Key.W);
                LevelReport.Win(play.Host.Runtime, play.Controller);
                play.Step(2);
                Assert.True(File.Exists(GhostFile.PathOf(folder, home: false, 1)), "A best run should be kept beside the save.");
                // A machine that stood still would make the pose comparison below prove little.
                Assert.True(Vector3.Distance(recorded[0].Position, recorded[^1].Position) > 10f, "The run should have gone somewhere.");
            }

            using var again = LevelSession.Start(home: false, 1, (scene, _) => scene.Scene.Runtime.Store.SetInt(GhostPlayer.ShowGhostKey, 1), folder);
            var ghost = again.Controller.Owner.GetComponent<GhostPlayer>()!;
            Assert.NotNull(ghost.Track);
            new ScriptedPlayer(again).Tap(again.Scene.Panels.PlayButton);
            int next = 0;
            for (int frame = 0; frame < 360 && next < recorded.Count; frame++)
            {
                again.Step();
                float t = again.Controller.PlaySeconds!.Value;
                // Frames whose play time is not within a millisecond of the next noted pose are
                // skipped. A pose that is never matched holds the index back, and the count after
                // the loop then fails.
                if (MathF.Abs(t - recorded[next].Seconds) > 1e-3f) continue;
                var shown = ghost.ShownDouble!.Transform;
                var want = recorded[next++];
                Assert.True(Vector3.Distance(shown.Position, want.Position) < 0.03f,
                    $"At {t:0.00} s the ghost stands at {shown.Position}, {Vector3.Distance(shown.Position, want.Position):0.000} m from where the machine was ({want.Position}).");
                // The absolute value is needed because a quaternion and its negative are the same
                // rotation. A dot product of 0.9999 allows about 1.6 degrees between the two.
                Assert.True(MathF.Abs(Quaternion.Dot(shown.Rotation, want.Rotation)) > 0.9999f, $"At {t:0.00} s the ghost faces another way.");
                Assert.Equal(want.Swing, GhostMachine.AngleOf(ghost.ShownJoints[0], Vector3.UnitY), 0.1f);
            }
            Assert.Equal(recorded.Count, next);
            // The double is see-through and solid to nothing.
            Assert.Empty(ghost.ShownDouble!.GetComponentsInChildren<Engine.Physics.Collider>(includeInactive: true));
        }
        finally
        {
            // The using declaration sits inside the try block, so the session is already disposed
            // when the folder is deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("another level's")]
    public void A_damaged_or_foreign_ghost_is_refused_with_a_message_and_the_level_still_plays(string kind)
    {
        string folder = NewFolder();
        try
        {
            string path = GhostFile.PathOf(folder, home: true, 1);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A well-formed track for home level 2, stored under the path of home level 1, so only
            // its level is wrong. The rotation is set because a default quaternion is all zeros,
            // which is no rotation.
            var foreign = new GhostTrack(home: true, level: 2);
            foreign.Add(new GhostSample { Rotation = Quaternion.Identity });
            File.WriteAllBytes(path, kind == "garbage" ? "GWGHOST\u0001 not really"u8.ToArray() : GhostFile.Write(foreign));

            // The file must be in place before this, since the ghost is expected to be refused by
            // the time the session has started.
            using var play = LevelSession.Start(home: true, 1, (scene, _) => scene.Scene.Runtime.Store.SetInt(GhostPlayer.ShowGhostKey, 1), folder);
            var ghost = play.Controller.Owner.GetComponent<GhostPlayer>()!;
            Assert.Null(ghost.Track);
            Assert.True(play.Host.Runtime.Log.Contains($"The ghost in {path} cannot be used"), "The refused ghost should be named in the log.");
            var machine = play.Controller.PlayerMain!;
            var start = machine.Transform.Position;
            new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
            play.Keys.Hold(Key.W);
            play.StepSeconds(3f);
            Assert.True(Vector3.Distance(start, machine.Transform.Position) > 3f, "The level should play on without its ghost.");
            // The setting asks for a ghost, so the missing double comes from the refused file.
            Assert.Null(ghost.ShownDouble);
            Assert.True(File.Exists(path), "A refused ghost is left as it was, not deleted.");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
