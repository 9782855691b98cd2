/*
 * Checks how RollerScript answers numbered road pieces: which patch a piece uncovers, when the
 * level is won and which pieces are left alone. Each test builds a RoadWork, which starts a level,
 * attaches the script to a new object and fills its patch lists with hidden objects. Meet then
 * passes a piece's collider straight to OnTriggerEntered and runs one frame, so no physical
 * contact is needed. The result is read from the patches, the script's count, the win panels, the
 * coins and the log.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Tests.Level;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Tests.Vehicles;

public class RollerScriptTests
{
    /// <summary>A level in play with a road-working vehicle whose patch lists hold hidden patches named after their list.</summary>
    private sealed class RoadWork : IDisposable
    {
        public RoadWork(bool home, int level)
        {
            Stage = new LevelStage(home, level).Started();
            Stage.Dismiss();
            var scene = Stage.Host.Scene;
            Script = scene.CreateObject("RoadWorker").AddComponent<RollerScript>();
            // The lengths set the valid indices: 10 patches give 0 to 9, 11 give 0 to 10 and 3
            // give 0 to 2. The test for numbers without a patch depends on them.
            Script.plane_level4 = Patches(scene, "level4", 10);
            Script.plane_level6 = Patches(scene, "level6", 11);
            Script.plane_level9 = Patches(scene, "level9", 11);
            Script.plane_Mode_level8 = Patches(scene, "mode8", 3);
            Script.gradleMixture = scene.CreateObject("Mixture");
            // Hidden at the start, so a test that later finds it active knows that the script
            // switched it on.
            Script.gradleMixture.SetActive(false);
            Stage.Step();
        }

        public LevelStage Stage { get; }
        public RollerScript Script { get; }

        public SceneObject Piece(string name, string tag = "Gravel")
        {
            var piece = Stage.Host.Scene.CreateObject(name);
            piece.Tag = tag;
            // The visual starts disabled because pouring a marker enables it, which is how the
            // level 5 test sees the pouring.
            piece.AddComponent<MeshVisual>().Enabled = false;
            piece.AddComponent<BoxCollider>();
            return piece;
        }

        /// <summary>The piece meets the vehicle; the frame then ends, so that removals take effect.</summary>
        public SceneObject Meet(string name, string tag = "Gravel")
        {
            var piece = Piece(name, tag);
            ((ITriggerReceiver)Script).OnTriggerEntered(piece.GetComponent<Collider>()!);
            Stage.Step();
            return piece;
        }

        // The tenth level of an environment shows the final panel instead.
        public bool Won => Stage.Panels.LevelComplete!.ActiveSelf || Stage.Panels.FinalComplete!.ActiveSelf;

        public static int Shown(SceneObject?[] patches) => patches.Count(p => p!.ActiveSelf);

        private static SceneObject?[] Patches(Scene scene, string list, int length) =>
            Enumerable.Range(0, length).Select(i =>
            {
                var patch = scene.CreateObject($"{list} patch {i}");
                patch.SetActive(false);
                return (SceneObject?)patch;
            }).ToArray();

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(10)]
    public void In_the_Road_rolling_levels_eleven_pieces_lay_the_patch_before_their_number_and_the_twelfth_wins(int level)
    {
        using var work = new RoadWork(home: false, level);
        var patches = level == 6 ? work.Script.plane_level6 : work.Script.plane_level9;
        var other = level == 6 ? work.Script.plane_level9 : work.Script.plane_level6;
        // Piece 3 comes first to show that the order is free. The index is the number minus one,
        // so piece 3 uncovers index 2 and piece 11 uncovers index 10, the last in the list.
        foreach (int n in new[] { 3, 1, 2, 4, 5, 6, 7, 8, 9, 10, 11 })
        {
            var piece = work.Meet(n.ToString());
            Assert.True(patches[n - 1]!.ActiveSelf);
            Assert.True(piece.IsDestroyed);
            Assert.False(work.Won);
        }
        Assert.Equal(11, work.Script.count);
        Assert.Equal(0, RoadWork.Shown(other));

        // A number used before still wins, because the count already stands at 11 and being the
        // twelfth piece is what matters. Unlike the eleven before it, this piece is not removed.
        var twelfth = work.Meet("4");
        Assert.True(work.Won);
        Assert.False(twelfth.IsDestroyed);
        Assert.Equal(500, work.Stage.Coins);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void In_the_Home_driveway_levels_three_pieces_lay_patches_and_the_fourth_wins(int level)
    {
        using var work = new RoadWork(home: true, level);
        for (int n = 1; n <= 3; n++)
        {
            Assert.True(work.Meet(n.ToString()).IsDestroyed);
            Assert.True(work.Script.plane_Mode_level8[n - 1]!.ActiveSelf);
            Assert.False(work.Won);
        }
        // Patch 2 is already laid, so the win comes from the three pieces counted and not from a
        // new number.
        work.Meet("2");
        Assert.True(work.Won);
    }

    [Theory]
    [InlineData(false, 8)]
    [InlineData(false, 3)]
    [InlineData(true, 6)]
    [InlineData(true, 10)]
    public void Other_levels_ignore_the_pieces(bool home, int level)
    {
        // Three of the cases swap the modes: 8 takes pieces in Home but not in Road, 6 and 10 in
        // Road but not in Home. The level number alone must not decide.
        using var work = new RoadWork(home, level);
        var piece = work.Meet("1");
        Assert.False(piece.IsDestroyed);
        Assert.Equal(0, work.Script.count);
        Assert.Equal(0, RoadWork.Shown(work.Script.plane_level6) + RoadWork.Shown(work.Script.plane_level9) + RoadWork.Shown(work.Script.plane_Mode_level8));
        Assert.False(work.Won);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_level_4_a_piece_lays_the_patch_of_its_own_number_and_piece_10_wins_at_any_time(bool home)
    {
        using var work = new RoadWork(home, level: 4);
        var piece = work.Meet("3");
        Assert.True(piece.IsDestroyed);
        // Here the index is the number itself, not one less: piece 3 uncovers index 3 and leaves
        // index 2 hidden.
        Assert.True(work.Script.plane_level4[3]!.ActiveSelf);
        Assert.False(work.Script.plane_level4[2]!.ActiveSelf);
        Assert.Equal(1, work.Script.count);
        Assert.False(work.Won);

        // A second level starts with a count of zero, so piece 10 is seen to win with nothing
        // laid. Its number lies past the last index, 9, so no patch belongs to it.
        using var fresh = new RoadWork(home, level: 4);
        fresh.Meet("10");
        Assert.True(fresh.Won);
        Assert.Equal(0, RoadWork.Shown(fresh.Script.plane_level4));
    }

    [Fact]
    public void In_level_5_a_marker_is_poured_only_while_the_chute_is_over_it()
    {
        using var work = new RoadWork(home: false, level: 5);
        var spout = work.Stage.Host.Scene.CreateObject("Spout").Transform;
        work.Script.pourSpout = spout;
        spout.Position = new System.Numerics.Vector3(5f, 2f, 0f);
        var marker = work.Meet("4");
        work.Stage.Step(3);
        Assert.False(marker.GetComponent<MeshVisual>()!.Enabled, "The machine beside the marker pours nothing.");
        Assert.False(work.Script.gradleMixture!.ActiveSelf);
        Assert.Equal(0, work.Script.count);

        // The spout is about 0.36 units off to the side (0.2 and 0.3 at right angles) and 2 units
        // up, so neither a small offset nor the height stops the pouring.
        spout.Position = new System.Numerics.Vector3(0.2f, 2f, -0.3f);
        work.Stage.Step();
        Assert.True(marker.GetComponent<MeshVisual>()!.Enabled);
        Assert.True(work.Script.gradleMixture.ActiveSelf);
        Assert.True(work.Stage.Game.texturemove);
        Assert.Equal(1, work.Script.count);

        // Staying over it, or coming back to it, counts it no more.
        work.Stage.Step(5);
        spout.Position = new System.Numerics.Vector3(5f, 2f, 0f);
        work.Stage.Step();
        Assert.False(work.Script.gradleMixture.ActiveSelf);
        Assert.False(work.Stage.Game.texturemove);
        spout.Position = System.Numerics.Vector3.Zero;
        work.Stage.Step();
        Assert.Equal(1, work.Script.count);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void In_level_5_piece_11_wins_only_once_the_ten_markers_are_poured(int poured, bool wins)
    {
        using var work = new RoadWork(home: false, level: 5);
        // No pourSpout is set in this test, yet each marker is counted within the two frames it
        // gets, so the count ends equal to the number poured.
        for (int i = 1; i <= poured; i++)
        {
            work.Meet(i.ToString());
            work.Stage.Step();
        }
        Assert.Equal(poured, work.Script.count);
        work.Meet("11");
        work.Stage.Step();
        Assert.Equal(wins, work.Won);
        if (wins) Assert.False(work.Script.gradleMixture!.ActiveSelf);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("2.0")]
    public void A_piece_not_named_with_a_whole_number_is_reported_and_ignored(string name)
    {
        // The name 2.0 is refused although its value is whole: the text itself must read as an
        // integer.
        using var work = new RoadWork(home: false, level: 6);
        var piece = work.Meet(name);
        Assert.False(piece.IsDestroyed);
        Assert.Equal(0, work.Script.count);
        Assert.Contains(work.Stage.Runtime.Log.History, line => line.Contains($"'{name}'") && line.Contains("whole numbers"));
    }

    [Theory]
    [InlineData(6, "0")]
    [InlineData(6, "12")]
    [InlineData(4, "-1")]
    [InlineData(4, "11")]
    public void A_piece_whose_number_has_no_patch_is_reported_and_changes_nothing(int level, string name)
    {
        // Level 6 looks up the number minus one, so 0 gives -1 and 12 gives 11 in a list of 11.
        // Level 4 looks up the number itself, so -1 and 11 fall outside 0 to 9, while 10 is the
        // winning piece.
        using var work = new RoadWork(home: false, level);
        var piece = work.Meet(name);
        Assert.False(piece.IsDestroyed);
        Assert.Equal(0, work.Script.count);
        Assert.Contains(work.Stage.Runtime.Log.History, line => line.Contains($"'{name}' has no patch"));
    }

    [Theory]
    [InlineData("gravel")]
    [InlineData("Player")]
    public void Bodies_not_tagged_Gravel_are_ignored(string tag)
    {
        using var work = new RoadWork(home: false, level: 4);
        // Tagged Gravel, piece 10 would win level 4 at once, so a tag wrongly accepted would show
        // here.
        var piece = work.Meet("10", tag);
        Assert.False(work.Won);
        Assert.False(piece.IsDestroyed);
    }
}
