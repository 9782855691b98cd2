/*
 * Checks how the vehicle screen swaps between the two looks of a machine and which variant number
 * the play button passes on. Each test fills in GameManager first and then loads scene 2, since
 * the machine on show follows from that state. The look on show is read from the Enabled flag of
 * one named mesh under the machine's stand, and the choice that play makes is read from
 * MenuHost.LevelStarted.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Menus;

/// <summary>The second model is shown on the stand before it is played.</summary>
public class ModelChoiceTests
{
    private const string Buttons = "VehicleCanvas/PlayButtons/";

    [Theory]
    [InlineData(0, "Showroom/Turntable/Excavator", "House (second look)")]
    [InlineData(1, "Showroom/Turntable/DumpTruck", "Cab (second look)")]
    [InlineData(2, "Showroom/Turntable/RoadRoller", "Body (second look)")]
    public void Model_b_puts_the_second_model_on_the_stand_and_play_starts_with_the_model_on_show(int machine, string stand, string secondPart)
    {
        using var menus = new MenuHost();
        GameManager.Instance.vehicleIndex = machine;
        menus.Load(2);
        var second = SecondPart(menus, stand, secondPart);
        Assert.False(second.Enabled);

        menus.Click(Buttons + "ModelBButton");
        // The model button must not start a level; LevelStarted stays null until play is clicked.
        Assert.Null(menus.LevelStarted);
        Assert.True(second.Enabled);
        // The caption names the model the next click would bring, not the one on show.
        Assert.Equal("MODEL A", menus.Get<UiText>(Buttons + "ModelBButton/Caption").Content);

        menus.Click(Buttons + "ModelBButton");
        Assert.False(second.Enabled);
        // The second click went back to the first model, so a third is needed before play can
        // report variant 1.
        menus.Click(Buttons + "ModelBButton");
        menus.Click(Buttons + "PlayButton");
        Assert.Equal(1, menus.LevelStarted!.Value.Variant);
    }

    [Fact]
    public void Play_without_choosing_starts_the_first_model_and_machines_with_one_model_offer_no_choice()
    {
        using var menus = new MenuHost();
        GameManager.Instance.vehicleIndex = 3;
        menus.Load(2);
        Assert.False(menus.IsShown(Buttons + "ModelBButton"));
        menus.Click(Buttons + "PlayButton");
        Assert.Equal(0, menus.LevelStarted!.Value.Variant);
    }

    [Fact]
    public void Stepping_to_another_machine_brings_back_the_first_model()
    {
        using var menus = new MenuHost();
        GameManager.isFreeMode = true;
        GameManager.Instance.vehicleIndex = 0;
        menus.Load(2);
        menus.Click(Buttons + "ModelBButton");
        var house = SecondPart(menus, "Showroom/Turntable/Excavator", "House (second look)");
        Assert.True(house.Enabled);

        menus.Click("VehicleCanvas/NextButton");
        menus.Click("VehicleCanvas/PreviousButton");
        Assert.False(house.Enabled);
        Assert.Equal("MODEL B", menus.Get<UiText>(Buttons + "ModelBButton/Caption").Content);
    }

    /// <summary>
    /// Includes inactive objects, so a part is found even while its machine is off the stand.
    /// Single throws unless exactly one mesh has the name.
    /// </summary>
    private static MeshVisual SecondPart(MenuHost menus, string stand, string part) =>
        menus.Object(stand).GetComponentsInChildren<MeshVisual>(includeInactive: true).Single(v => v.Owner.Name == part);
}
