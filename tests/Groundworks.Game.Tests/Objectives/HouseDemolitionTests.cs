/*
 * Checks how houses collapse, how the progress bar counts them and when the level is won. Site
 * builds a running level with an empty bar and supplies houses made of kinematic pieces; Hit
 * delivers a trigger event to a house's script, and stepping the stage lets physics and the timed
 * sequence run. A house that has come down adds half a bar. The destruction camera gives way to
 * the chase view after three seconds, and a full bar wins at a check about four seconds after the
 * hit. Time is stepped just short of and just past those moments to pin them down.
 */
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Objectives;
using Groundworks.Game.Tests.Level;

namespace Groundworks.Game.Tests.Objectives;

/// <summary>Houses that the player knocks down (houseDestroyed) and buildings that fall when shown (DestroyBuliding).</summary>
public class HouseDemolitionTests
{
    /// <summary>A demolition level in play with an empty progress bar, the destruction camera and the crash sound.</summary>
    private sealed class Site : IDisposable
    {
        public Site()
        {
            // The stage is started and its opening panel dismissed before anything is wired up, so
            // the tests begin with the level in play.
            Stage = new LevelStage(home: true, level: 2).Started();
            Stage.Dismiss();
            var scene = Stage.Host.Scene;
            // The bar is emptied so that a reading of 0.5 means exactly one counted house.
            Stage.Lm.filler!.FillAmount = 0f;
            Stage.Lm.DestructionCam = scene.CreateObject("DestructionCam");
            Stage.Lm.DestructionCam.SetActive(false);
            Stage.Lm.Destructionsound = scene.CreateObject("Crash").AddComponent<SoundSource>();
            Stage.Lm.Destructionsound.Clip = LevelStage.Tone("crash");
            Stage.Step();
        }

        public LevelStage Stage { get; }
        public float Bar => Stage.Lm.filler!.FillAmount;
        public bool DestructionCamShown => Stage.Lm.DestructionCam!.ActiveSelf;
        public bool ChaseViewOn => Stage.MainCamera.Enabled;
        public bool Won => Stage.Panels.LevelComplete!.ActiveSelf;

        /// <summary>
        /// A house held in place: a kinematic parent whose body is the trigger volume, with <paramref name="pieces"/>
        /// kinematic pieces stacked above it. Inactive when asked, so that a script added now starts on showing it.
        /// </summary>
        public SceneObject House(string name, float x, int pieces = 3, bool active = true)
        {
            // The house is switched off before its components are added. A script added later then
            // has not started, and does so when the house is shown.
            var house = Stage.Host.Scene.CreateObject(name);
            if (!active) house.SetActive(false);
            house.Transform.Position = new Vector3(x, 1f, 50f);
            house.AddComponent<Body>().IsKinematic = true;
            var volume = house.AddComponent<BoxCollider>();
            volume.Size = new Vector3(4f, 4f, 4f);
            volume.IsTrigger = true;
            for (int i = 0; i < pieces; i++)
            {
                var piece = house.CreateChild($"{name} piece {i}");
                // Pieces are spaced 1.1 apart: with the house at height 1, three of them sit at 1,
                // 2.1 and 3.2.
                piece.Transform.LocalPosition = new Vector3(0f, i * 1.1f, 0f);
                piece.AddComponent<Body>().IsKinematic = true;
                piece.AddComponent<BoxCollider>();
            }
            return house;
        }

        /// <summary>
        /// The step after adding the script lets it start before a test hits the house.
        /// </summary>
        public houseDestroyed Knockable(string name, float x, int pieces = 3)
        {
            var script = House(name, x, pieces).AddComponent<houseDestroyed>();
            Stage.Step();
            return script;
        }

        /// <summary>
        /// Calls the trigger handler directly through its interface with a newly tagged collider.
        /// No physics contact is needed, so the immediate effects can be asserted before time
        /// advances.
        /// </summary>
        public void Hit(houseDestroyed house, string tag = "Player")
        {
            var bumper = Stage.Host.Scene.CreateObject("Bumper");
            bumper.Tag = tag;
            ((ITriggerReceiver)house).OnTriggerEntered(bumper.AddComponent<BoxCollider>());
        }

        public static IEnumerable<SceneObject> Pieces(SceneObject house) => house.Transform.Children.Select(c => c.Owner);

        /// <summary>
        /// A kinematic body ignores gravity, so this flag tells a standing part from a released
        /// one.
        /// </summary>
        public static bool HeldInPlace(SceneObject part) => part.GetComponent<Body>()!.IsKinematic;

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void A_player_driving_in_lets_every_piece_fall_plays_the_crash_and_fills_half_the_bar_once_it_is_down()
    {
        using var site = new Site();
        var house = site.Knockable("Shed", 0f);
        // The starting heights are stored before the hit, as the fall is measured against them.
        var heights = Site.Pieces(house.Owner).Select(p => p.Transform.Position.Y).ToArray();

        site.Hit(house);

        Assert.True(site.Stage.Runtime.Log.Contains("destructionnnnn"));
        Assert.Same(house.Owner, house.partsParent);
        Assert.Equal(Site.Pieces(house.Owner), house.parts);
        Assert.False(Site.HeldInPlace(house.Owner));
        Assert.All(house.parts, piece => Assert.False(Site.HeldInPlace(piece)));
        // No time has passed since the hit: the pieces are released but have not moved, so the bar
        // must still be empty.
        Assert.Equal(0f, site.Bar);
        Assert.False(house.IsDown, "A house that is still standing is not counted.");
        Assert.True(site.Stage.Lm.Destructionsound!.IsPlaying);

        site.Stage.StepSeconds(1f);
        Assert.True(house.IsDown);
        Assert.Equal(0.5f, site.Bar);
        var fallen = Site.Pieces(house.Owner).Select(p => p.Transform.Position.Y).ToArray();
        // A drop of more than one unit is required, so a piece that merely shook or settled would
        // fail.
        for (int i = 0; i < heights.Length; i++) Assert.True(fallen[i] < heights[i] - 1f, $"piece {i} stayed at {fallen[i]}");
    }

    [Fact]
    public void The_destruction_camera_shows_the_collapse_for_three_seconds_and_half_a_bar_does_not_win()
    {
        using var site = new Site();
        var house = site.Knockable("Shed", 0f);
        site.Hit(house);
        Assert.True(site.DestructionCamShown);
        Assert.False(site.ChaseViewOn);

        // 2.9 seconds is just before the camera returns and 2.9 + 0.2 = 3.1 is just after it,
        // which brackets the three seconds.
        site.Stage.StepSeconds(2.9f);
        Assert.True(site.DestructionCamShown);
        site.Stage.StepSeconds(0.2f);
        Assert.False(site.DestructionCamShown);
        Assert.True(site.ChaseViewOn);

        // This brings the time to 6.1 seconds, well past the four-second check, so a win from half
        // a bar would have shown by now.
        site.Stage.StepSeconds(3f);
        Assert.Equal("abc", site.Stage.Game.GameStatus);
        Assert.False(site.Won);
    }

    [Fact]
    public void The_second_house_fills_the_bar_and_wins_four_seconds_after_its_collapse()
    {
        using var site = new Site();
        var first = site.Knockable("Shed", 0f);
        var second = site.Knockable("Barn", 20f);
        site.Hit(first);
        // Five seconds lets the first house's camera sequence and check finish, so the second
        // house starts a sequence of its own.
        site.Stage.StepSeconds(5f);
        site.Hit(second);
        // The second house has been hit but not yet fallen, so the bar still shows the first one
        // alone.
        Assert.Equal(0.5f, site.Bar);
        site.Stage.StepSeconds(1f);
        Assert.Equal(1f, site.Bar);

        // Together with the second above this is 3.9 seconds after the second hit, with the bar
        // full but the level not yet won. Another 0.2 seconds passes the check at four.
        site.Stage.StepSeconds(2.9f);
        Assert.Equal("abc", site.Stage.Game.GameStatus);
        site.Stage.StepSeconds(0.2f);
        Assert.Equal("Win", site.Stage.Game.GameStatus);
        // The status turns to "Win" first; one more step lets the completion panel appear.
        site.Stage.Step();
        Assert.True(site.Won);
        Assert.Equal(500, site.Stage.Coins);
    }

    [Fact]
    public void A_house_shaken_but_left_standing_counts_nothing_until_it_comes_down()
    {
        using var site = new Site();
        var shed = site.Knockable("Shed", 0f);
        // Standing on a floor, as a shed does: hit softly, the roof drops a little and the shed stays up.
        var floor = site.Stage.Host.Scene.CreateObject("Floor");
        // The floor is one unit thick and centred half a unit below the house, so its top lies
        // level with the house's origin and stops the fall early.
        floor.Transform.Position = shed.Transform.Position + new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        site.Hit(shed);
        // Five seconds outlasts the whole camera sequence, so its check has already passed without
        // a counted house.
        site.Stage.StepSeconds(5f);
        Assert.False(shed.IsDown);
        Assert.Equal(0f, site.Bar);

        // Pushed over at last, it counts, and the bar's second half wins.
        site.Stage.Lm.filler!.FillAmount = 0.5f;
        // Taking the floor away makes the shed fall without a new hit, so the count must come from
        // the script still watching it.
        floor.Destroy();
        site.Stage.StepSeconds(1f);
        Assert.True(shed.IsDown);
        Assert.Equal(1f, site.Bar);
        // The win comes within 2.2 seconds of the floor's removal, sooner than the four seconds
        // that follow a hit, because the camera sequence is already over.
        site.Stage.StepSeconds(1.2f);
        Assert.Equal("Win", site.Stage.Game.GameStatus);
    }

    [Fact]
    public void A_fallen_house_counts_once_however_often_it_is_pushed_again()
    {
        using var site = new Site();
        var shed = site.Knockable("Shed", 0f);
        site.Hit(shed);
        site.Stage.StepSeconds(5f);
        // If either repeated hit counted, the bar would reach 1 and the level would be won at the
        // later check.
        site.Hit(shed);
        site.Hit(shed);
        Assert.Equal(0.5f, site.Bar);
        Assert.False(site.DestructionCamShown, "A second push into the pieces shows no second collapse.");

        site.Stage.StepSeconds(5f);
        Assert.Equal("abc", site.Stage.Game.GameStatus);
        Assert.False(site.Won);
    }

    [Fact]
    public void A_collapse_during_the_first_cut_scene_is_won_at_the_first_ones_check()
    {
        using var site = new Site();
        site.Hit(site.Knockable("Shed", 0f));
        site.Stage.StepSeconds(1f);
        // The barn is hit one second after the shed, while the shed's camera sequence still runs.
        site.Hit(site.Knockable("Barn", 20f));
        site.Stage.StepSeconds(2.9f);
        Assert.Equal("abc", site.Stage.Game.GameStatus);
        // This is 4.1 seconds after the first hit but only 3.1 after the second, so the win must
        // come from the first house's check.
        site.Stage.StepSeconds(0.2f);
        Assert.Equal("Win", site.Stage.Game.GameStatus);
        // Moves past five seconds, when a check of the barn's own would fall due. Coins of 500
        // show that the win was paid once.
        site.Stage.StepSeconds(1.5f);
        Assert.Equal(500, site.Stage.Coins);
    }

    [Fact]
    public void The_cut_scene_counts_real_time_so_the_camera_returns_and_the_win_comes_while_the_game_is_frozen()
    {
        using var site = new Site();
        // With the bar half full beforehand, a single house is enough to win.
        site.Stage.Lm.filler!.FillAmount = 0.5f;
        var house = site.Knockable("Shed", 0f);
        site.Hit(house);
        site.Stage.StepSeconds(1f);
        Assert.Equal(1f, site.Bar);
        // The game freezes once the shed is down and counted, because falling pieces need game
        // time. The rest of the sequence must run on real time: 1 + 2.1 passes the camera's return
        // and one second more passes the win check.
        site.Stage.Runtime.Time.Scale = 0f;

        site.Stage.StepSeconds(2.1f);
        Assert.True(site.ChaseViewOn);
        Assert.False(site.DestructionCamShown);
        site.Stage.StepSeconds(1f);
        Assert.Equal("Win", site.Stage.Game.GameStatus);
    }

    [Fact]
    public void A_house_without_pieces_stays_standing_but_still_fills_the_bar()
    {
        using var site = new Site();
        var house = site.Knockable("Empty", 0f, pieces: 0);
        site.Hit(house);
        Assert.Empty(house.parts);
        Assert.True(Site.HeldInPlace(house.Owner));
        // With no pieces to wait for, the bar fills at the hit itself, without a step.
        Assert.Equal(0.5f, site.Bar);
    }

    [Fact]
    public void A_piece_without_a_rigid_body_is_reported_and_the_others_still_fall()
    {
        using var site = new Site();
        var house = site.Knockable("Shed", 0f, pieces: 2);
        // The chimney is added after the script has started and still appears in parts, so the
        // pieces are gathered at the hit and not at the start.
        house.Owner.CreateChild("Chimney");
        site.Hit(house);
        Assert.Equal(3, house.parts.Length);
        Assert.False(Site.HeldInPlace(house.parts[1]));
        Assert.Contains(site.Stage.Runtime.Log.History, line => line.Contains("'Chimney' has no rigid body"));
    }

    /// <summary>
    /// The tag must match "Player" exactly; the lower-case row guards against a comparison that
    /// ignores case.
    /// </summary>
    [Theory]
    [InlineData("player")]
    [InlineData("Trailer")]
    [InlineData("Untagged")]
    public void Bodies_not_tagged_Player_leave_the_house_standing(string tag)
    {
        using var site = new Site();
        var house = site.Knockable("Shed", 0f);
        site.Hit(house, tag);
        Assert.True(Site.HeldInPlace(house.Owner));
        Assert.Equal(0f, site.Bar);
        Assert.False(site.DestructionCamShown);
    }

    [Fact]
    public void Driving_the_player_vehicle_into_the_house_knocks_it_down()
    {
        using var site = new Site();
        var house = site.Knockable("Shed", 0f);
        var vehicle = site.Stage.Lm.PlayerMain!;
        vehicle.Tag = "Player";
        // The contact comes from physics here and not from Hit. The trigger volume reaches 2 units
        // from the house's centre, so a vehicle placed 2.5 away overlaps it with its own body.
        vehicle.Transform.Position = house.Transform.Position + new Vector3(0f, 0f, -2.5f);
        site.Stage.Step(3);
        Assert.True(site.DestructionCamShown);
        site.Stage.StepSeconds(1f);
        Assert.Equal(0.5f, site.Bar);
    }

    [Fact]
    public void A_scripted_building_falls_in_dust_the_moment_it_is_shown_and_leaves_camera_and_bar_alone()
    {
        using var site = new Site();
        var building = site.House("Tower", 0f, active: false);
        var script = building.AddComponent<DestroyBuliding>();
        script.dustParticles = site.Stage.Host.Scene.CreateObject("Dust");
        script.dustParticles.SetActive(false);
        // A second passes while the building is hidden, to show that its script does nothing
        // before it is shown.
        site.Stage.StepSeconds(1f);
        Assert.True(Site.HeldInPlace(building));

        building.SetActive(true);
        site.Stage.Step();
        Assert.Same(building, script.partsParent);
        Assert.Equal(3, script.parts.Length);
        Assert.All(script.parts, piece => Assert.False(Site.HeldInPlace(piece)));
        Assert.False(Site.HeldInPlace(building));
        Assert.False(site.ChaseViewOn);
        Assert.True(site.DestructionCamShown);
        Assert.True(script.dustParticles.ActiveSelf);

        // Six seconds exceeds both the three-second camera return and the four-second win check of
        // a knocked-down house. Neither may happen for this building.
        site.Stage.StepSeconds(6f);
        Assert.False(site.ChaseViewOn);
        Assert.True(site.DestructionCamShown);
        Assert.Equal(0f, site.Bar);
        Assert.Equal("abc", site.Stage.Game.GameStatus);
    }
}
