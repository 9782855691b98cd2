using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Objectives;
using Groundworks.Game.State;
using Groundworks.Game.Tests.Menus;

namespace Groundworks.Game.Tests.Content;

/// <summary>The colour bought on the vehicle screen is the colour the machine wears, in the levels and on later visits.</summary>
[Collection(Layout.WholeScenesCollection.Name)]
public class ChosenPaintTests
{
    private static readonly Color SkyBlue = Color.FromHex(0x2F7DE1);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_level_dresses_the_excavator_in_its_look_painted_in_the_chosen_colour(int variant)
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        var paints = VehiclePaints.Of(host.Runtime);
        var body = paints.For(VehicleKind.Excavator);
        body.Color = Color.White;
        body.MainTexture = TexturePatterns.Solid("Sky blue paint", 4, 4, SkyBlue);
        GameManager.Instance.vehicalno = variant;

        for (int visit = 0; visit < 2; visit++)
        {
            GameSetup.StartLevel(host.Runtime, home: false, level: 1);
            host.Step(2);
            // The level's look is on (not the plain paint), and it shows the chosen blue, however often the level is played.
            Assert.NotEqual("Sky blue paint", body.MainTexture!.Name);
            AssertClose(SkyBlue * AverageOf(LookFor(host, variant)), AverageOf(body.MainTexture));
            AssertClose(SkyBlue, paints.PaintOf(body));
        }
    }

    [Fact]
    public void Without_a_visit_to_the_vehicle_screen_the_look_wears_the_factory_paint()
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        GameManager.Instance.vehicalno = 0;
        GameSetup.StartLevel(host.Runtime, home: false, level: 1);
        host.Step(2);
        var body = VehiclePaints.Of(host.Runtime).For(VehicleKind.Excavator);
        Assert.Equal(Color.White, body.Color);
        AssertClose(VehicleModels.DefaultPaint * AverageOf(LookFor(host, 0)), AverageOf(body.MainTexture!));
    }

    [Fact]
    public void A_visit_to_the_vehicle_screen_resets_only_the_machine_on_show()
    {
        using var menus = new MenuHost();
        GameManager.Instance.vehicleIndex = 0;
        menus.Load(2);
        menus.Click("VehicleCanvas/PaintPanel 0/Colour 2");
        var excavator = VehiclePaints.Of(menus.Runtime).For(VehicleKind.Excavator);
        var blue = excavator.MainTexture;

        GameManager.Instance.vehicleIndex = 1;
        menus.Load(2);
        Assert.Same(blue, excavator.MainTexture);

        GameManager.Instance.vehicleIndex = 0;
        menus.Load(2);
        Assert.NotSame(blue, excavator.MainTexture);
    }

    // The look the level puts on the body: the dress's own texture for the variant, before it is painted.
    private static Texture LookFor(HeadlessHost host, int variant)
    {
        var dress = LevelSceneRefs.Of(host.Scene)!.Controller.GetComponent<ChangeEnvierment>()!;
        var looks = variant == 1 ? dress.excavato2 : dress.excvator1;
        return looks[^1]!;
    }

    // A fresh set of paints knows no painted looks, so it reads any texture by its average colour.
    private static Color AverageOf(Texture texture) => new VehiclePaints().PaintOf(new Material("Probe") { MainTexture = texture });

    private static void AssertClose(Color expected, Color actual)
    {
        Assert.InRange(actual.R, expected.R - 0.02f, expected.R + 0.02f);
        Assert.InRange(actual.G, expected.G - 0.02f, expected.G + 0.02f);
        Assert.InRange(actual.B, expected.B - 0.02f, expected.B + 0.02f);
    }
}
