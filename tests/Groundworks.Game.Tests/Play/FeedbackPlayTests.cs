using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// What the screen says matches what happened where the player can see it: each count on the job card goes up
/// when, and only when, the thing it counts happens.
/// </summary>
public class FeedbackPlayTests(ITestOutputHelper output)
{
    private const float EastLane = 2.2f;

    [Fact]
    public void Road_level_5_is_not_won_by_driving_past_the_form_without_pouring()
    {
        using var play = LevelSession.Start(home: false, level: 5);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        // The level's own route, but down the open lane beside the form instead of over it.
        float roadX = play.Scene.RoadSite.Transform.Position.X;
        float formLane = play.Level.Route[^1].X;
        var beside = play.Level.Route.Select(p => MathF.Abs(p.X - formLane) < 0.01f ? p with { X = roadX + EastLane } : p).ToArray();

        player.FollowRoute(play.Controller.PlayerMain!, beside, play.Won, seconds: 120f);
        play.StepSeconds(2f);

        Assert.False(play.Won(), "Passing the end of the form with nothing poured must not finish the job.");
        Assert.Equal("POURED 0 / 10", JobText(play));
        Assert.All(play.Level.Pieces.SkipLast(1), marker => Assert.False(marker.GetComponent<MeshVisual>()!.Enabled, $"Marker {marker.Name} shows concrete it never got."));
    }

    [Fact]
    public void Road_level_5_counts_each_marker_as_the_chute_pours_over_it_and_is_won_when_the_form_is_full()
    {
        using var play = LevelSession.Start(home: false, level: 5);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var markers = play.Level.Pieces.SkipLast(1).ToArray();
        var spout = play.Scene.Vehicles.Mixer.Chute!.Find("Spout")!.Transform;
        int shown = 0;
        var wrong = new List<string>();
        var flowWithoutForm = 0;

        Assert.True(player.FollowRoute(play.Controller.PlayerMain!, play.Level.Route, () =>
        {
            int poured = markers.Count(m => m.GetComponent<MeshVisual>()!.Enabled);
            string text = JobText(play);
            if (!play.Won() && text != $"POURED {poured} / 10") wrong.Add($"{text} with {poured} poured");
            if (poured > shown && !markers.Any(m => m.GetComponent<MeshVisual>()!.Enabled && Over(m, spout.Position)))
                wrong.Add($"marker {poured} counted with the chute off the form");
            if (play.Scene.Vehicles.MixerFlow.ActiveInHierarchy && !markers.Any(m => Over(m, spout.Position))) flowWithoutForm++;
            shown = poured;
            return play.Won();
        }, seconds: 170f), "Driving down the form should pour it full and finish the job.");

        output.WriteLine(play.PlayReport());
        Assert.Empty(wrong);
        Assert.Equal(0, flowWithoutForm);
        Assert.Equal("POURED 10 / 10", JobText(play));
        Assert.All(markers, m => Assert.True(m.GetComponent<MeshVisual>()!.Enabled));
    }

    private static bool Over(Engine.Core.SceneObject marker, Vector3 point)
    {
        var local = marker.Transform.InverseTransformPoint(point);
        var bounds = marker.GetComponent<MeshVisual>()!.Mesh!.Bounds;
        return local.X >= bounds.Min.X && local.X <= bounds.Max.X && local.Z >= bounds.Min.Z && local.Z <= bounds.Max.Z;
    }

    internal static string JobText(LevelSession play) =>
        play.Scene.Hud.Canvas.Owner.Find("Top bar/Job progress/Count")!.GetComponent<UiText>()!.Content;
}
