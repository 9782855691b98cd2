using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Play;

/// <summary>Road level 1 played by the scripted player up to the dig spot, where the work sliders come up.</summary>
internal static class DigSpotSession
{
    public static LevelSession Reach()
    {
        var play = LevelSession.Start(home: false, level: 1);
        new ScriptedPlayer(play).Tap(play.Scene.Panels.PlayButton);
        if (!DriveThere(play))
        {
            play.Dispose();
            throw new InvalidOperationException("The excavator did not reach Road level 1's dig spot; the level's route may have changed.");
        }
        return play;
    }

    /// <summary>Drives the excavator of Road level 1, already in play, along the level's route until it stops at the dig spot; false if the arm sliders never come up.</summary>
    public static bool DriveThere(LevelSession play)
    {
        var excavator = play.Scene.Vehicles.Excavator.Root;
        var car = excavator.GetComponent<VehicleController>()!;
        return new ScriptedPlayer(play).FollowRoute(excavator, play.Level.Route, () => !car.Enabled, seconds: 60f)
            && play.StepUntil(() => play.Scene.Hud.ExcavatorControls.ActiveInHierarchy, 10f);
    }
}
