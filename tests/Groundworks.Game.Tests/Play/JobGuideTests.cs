using Groundworks.Game.Level;
using Xunit.Abstractions;

namespace Groundworks.Game.Tests.Play;

public class JobGuideTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 4)]
    [InlineData(false, 6)]
    [InlineData(true, 2)]
    [InlineData(true, 3)]
    [InlineData(true, 4)]
    public void Explore(bool home, int level)
    {
        using var play = LevelSession.Start(home, level);
        var player = new ScriptedPlayer(play);
        player.Tap(play.Scene.Panels.PlayButton);
        var guide = JobGuide.Current!;
        string last = "";
        bool Record()
        {
            string now = $"{guide.LastPassedRoutePoint} {guide.What} {(guide.HasTarget ? guide.Target - play.Level.Root.Parent!.Transform.Position : default)}";
            if (now != last) output.WriteLine($"{play.Host.Runtime.Time.ScaledTime:0.0}: {now}");
            last = now;
            return play.Won();
        }
        foreach (var leg in play.RouteLegs()) player.FollowRoute(play.Controller.PlayerMain!, leg, Record, 100f);
        output.WriteLine("won " + play.Won());
    }
}
