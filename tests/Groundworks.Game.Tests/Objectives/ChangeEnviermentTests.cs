/*
 * Checks which vehicle parts ChangeEnvierment switches for a given environment, level and variant.
 * Garage builds a scene with two looks of the excavator and truck plus two roller materials,
 * starts the script once, and offers checks for groups that should be untouched. Each test looks
 * at the group its level concerns and then confirms that the other groups kept their starting
 * state. The level and variant travel through the shared GameManager, so they are set before the
 * script is switched on.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Objectives;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Objectives;

public class ChangeEnviermentTests
{
    /// <summary>
    /// The level's vehicle variants, every switch set to the opposite of <paramref name="expectSecond"/> so that
    /// a switch left alone shows.
    /// </summary>
    private sealed class Garage : IDisposable
    {
        public Garage(bool home, int level, int variant, bool expectSecond)
        {
            // Must come before the switcher is activated below, because the script makes its
            // choice from these values.
            var game = GameManager.Instance;
            (game.Is2ndEnviermet, game.CurrentLevel, game.vehicalno) = (home, level, variant);
            var scene = Host.Scene;
            var switcher = scene.CreateObject("Environment");
            // Kept inactive while its fields are filled; otherwise the script could start with
            // empty references.
            switcher.SetActive(false);
            Script = switcher.AddComponent<ChangeEnvierment>();
            Script.excvator1 = [Texture("exc1 body"), Texture("exc1 arm")];
            Script.excavato2 = [Texture("exc2 body"), Texture("exc2 arm")];
            Script.excvatorbodymat = new Material("Excavator body") { MainTexture = BodyBefore };
            Script.excvatorarmmat = new Material("Excavator arm") { MainTexture = ArmBefore };
            // Starts in the state opposite to the expected one. With expectSecond true, excavator
            // 1 is on and 2 is off, so a correct script has to change both.
            Script.excvator1mesh = Visual(scene, "Excavator 1", shown: expectSecond);
            Script.excvator2mesh = Visual(scene, "Excavator 2", shown: !expectSecond);
            Script.truck1mesh = Visual(scene, "Truck 1", shown: expectSecond);
            Script.trueck2mesh = Visual(scene, "Truck 2", shown: !expectSecond);
            Script.truck2items = scene.CreateObject("Truck 2 items");
            Script.truck2items.SetActive(!expectSecond);
            // Black is none of the paints the tests expect, so an unpainted roller cannot pass as
            // painted.
            Script.roadrollermat = new Material("Roller paint") { Color = Color.Black };
            Script.roadrollermat2 = new Material("Roller trim") { Color = Color.Black };
            // Activation and one step let the script do its work, so a finished Garage already
            // shows the result.
            switcher.SetActive(true);
            Host.Step();
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the host and both starting
        /// textures exist by the time the constructor uses them.
        /// </summary>
        public HeadlessHost Host { get; } = new();
        public ChangeEnvierment Script { get; }
        public Texture BodyBefore { get; } = Texture("old body");
        public Texture ArmBefore { get; } = Texture("old arm");

        /// <summary>
        /// True while the excavators are exactly as the constructor left them, not when they look
        /// as chosen. Pass the same expectSecond as to the constructor: with true, excavator 1 must
        /// still be shown and 2 hidden. TrucksAsBuilt follows the same rule.
        /// </summary>
        public bool ExcavatorsAsBuilt(bool expectSecond) =>
            Script.excvator1mesh!.Enabled == expectSecond && Script.excvator2mesh!.Enabled == !expectSecond &&
            Script.excvatorbodymat!.MainTexture == BodyBefore && Script.excvatorarmmat!.MainTexture == ArmBefore;

        public bool TrucksAsBuilt(bool expectSecond) =>
            Script.truck1mesh!.Enabled == expectSecond && Script.trueck2mesh!.Enabled == !expectSecond &&
            Script.truck2items!.ActiveSelf == !expectSecond;

        public bool RollerAsBuilt => Script.roadrollermat!.Color == Color.Black && Script.roadrollermat2!.Color == Color.Black;

        private static Texture Texture(string name) => new(name, 1, 1, new byte[] { 255, 255, 255, 255 });

        private static MeshVisual Visual(Scene scene, string name, bool shown)
        {
            var visual = scene.CreateObject(name).AddComponent<MeshVisual>();
            visual.Enabled = shown;
            return visual;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Level numbers count separately for each environment: 1 and 3 outside Home, 1 and 7 in Home.
    /// Variant 1 picks the second excavator, while 0 and 2 both fall to the first.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1, true)]
    [InlineData(false, 3, 0, false)]
    [InlineData(true, 7, 1, true)]
    [InlineData(true, 1, 2, false)]
    public void In_the_excavator_levels_the_chosen_excavator_is_shown_with_its_body_and_arm_textures(bool home, int level, int variant, bool second)
    {
        using var garage = new Garage(home, level, variant, second);
        // In each list entry 0 is the body texture and entry 1 the arm texture.
        var textures = second ? garage.Script.excavato2 : garage.Script.excvator1;
        Assert.Same(textures[0], garage.Script.excvatorbodymat!.MainTexture);
        Assert.Same(textures[1], garage.Script.excvatorarmmat!.MainTexture);
        Assert.Equal(!second, garage.Script.excvator1mesh!.Enabled);
        Assert.Equal(second, garage.Script.excvator2mesh!.Enabled);
        Assert.True(garage.TrucksAsBuilt(second) && garage.RollerAsBuilt);
    }

    /// <summary>
    /// The truck levels tested are 2 and 8 outside Home and 4 in Home. Variant 3 shows the first
    /// truck, so a number other than 1 does not select the second.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 1, true)]
    [InlineData(false, 8, 0, false)]
    [InlineData(true, 4, 1, true)]
    [InlineData(true, 4, 3, false)]
    public void In_the_truck_levels_the_chosen_truck_body_is_shown_with_its_extras(bool home, int level, int variant, bool second)
    {
        using var garage = new Garage(home, level, variant, second);
        Assert.Equal(!second, garage.Script.truck1mesh!.Enabled);
        Assert.Equal(second, garage.Script.trueck2mesh!.Enabled);
        Assert.Equal(second, garage.Script.truck2items!.ActiveSelf);
        Assert.True(garage.ExcavatorsAsBuilt(second) && garage.RollerAsBuilt);
    }

    /// <summary>
    /// Each row gives the level, the variant and the byte colours of the two roller materials.
    /// Variant 1 expects 163, 41, 5 with 244, 62, 8; variant 0 expects 178, 131, 7 with white.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 163, 41, 5, 244, 62, 8)]
    [InlineData(9, 0, 178, 131, 7, 255, 255, 255)]
    public void In_the_roller_levels_the_roller_wears_the_chosen_paint(int level, int variant, byte r, byte g, byte b, byte r2, byte g2, byte b2)
    {
        using var garage = new Garage(home: false, level, variant, expectSecond: variant == 1);
        Assert.Equal(Color.FromBytes(r, g, b), garage.Script.roadrollermat!.Color);
        Assert.Equal(Color.FromBytes(r2, g2, b2), garage.Script.roadrollermat2!.Color);
        // The roller has no second mesh, so the flag here only sets how the excavators and trucks
        // start, and they must stay that way.
        Assert.True(garage.ExcavatorsAsBuilt(variant == 1) && garage.TrucksAsBuilt(variant == 1));
    }

    /// <summary>
    /// Variant 1 is used with the first looks on show, so a script that wrongly acted in these
    /// levels would visibly swap them.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 10)]
    public void Other_levels_leave_every_vehicle_as_built(bool home, int level)
    {
        using var garage = new Garage(home, level, variant: 1, expectSecond: true);
        Assert.True(garage.ExcavatorsAsBuilt(true) && garage.TrucksAsBuilt(true) && garage.RollerAsBuilt);
    }

    [Fact]
    public void An_excavator_texture_list_without_both_textures_is_reported_and_the_materials_keep_theirs()
    {
        using var host = new HeadlessHost();
        // The environment flag can be left alone, because level 1 is an excavator level in both
        // environments. Variant 1 makes the script read excavato2.
        var game = GameManager.Instance;
        (game.CurrentLevel, game.vehicalno) = (1, 1);
        var body = new Material("Excavator body");
        var switcher = host.Scene.CreateObject("Environment");
        switcher.SetActive(false);
        var script = switcher.AddComponent<ChangeEnvierment>();
        // One entry is too few for body and arm, and it is null as well. The script must log the
        // count and leave the material without a texture instead of failing.
        script.excavato2 = [null];
        script.excvatorbodymat = body;
        switcher.SetActive(true);
        host.Step();
        Assert.Null(body.MainTexture);
        Assert.True(host.Runtime.Log.Contains("excavato2 holds 1 textures"));
    }
}
