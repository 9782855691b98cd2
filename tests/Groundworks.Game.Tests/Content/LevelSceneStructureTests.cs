using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Content;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;

namespace Groundworks.Game.Tests.Content;

public class LevelSceneStructureTests
{
    private static (HeadlessHost Host, LevelSceneRefs Refs) LoadLevelScene()
    {
        var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        host.LoadScene(GameSetup.LevelScene);
        var refs = LevelSceneRefs.Of(host.Scene) ?? throw new InvalidOperationException("The level scene did not record its references.");
        return (host, refs);
    }

    [Fact]
    public void Smoke()
    {
        var (host, refs) = LoadLevelScene();
        using (host)
        {
            host.Step(10);
            Assert.Equal(10, refs.RoadLevels.Count);
        }
    }
}
