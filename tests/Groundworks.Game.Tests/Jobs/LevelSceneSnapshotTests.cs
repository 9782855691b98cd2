using Groundworks.Engine.Core;
using Groundworks.Game.Content.Jobs;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Tests.Jobs;

/// <summary>
/// The twenty levels built from the shipped job files hold every object, in its place, with its tag and parts, that the
/// game's levels held when they were last built by code (Jobs/level-scene.txt), so a change to the files or to the kinds'
/// builders that moves anything shows. With GROUNDWORKS_LEVEL_SNAPSHOT set to that file's path, the snapshot is written
/// from the files as they are instead, when a change to a level is meant:
/// <c>GROUNDWORKS_LEVEL_SNAPSHOT=$PWD/tests/Groundworks.Game.Tests/Jobs/level-scene.txt dotnet test tests/Groundworks.Game.Tests --filter "FullyQualifiedName~LevelSceneSnapshot"</c>.
/// </summary>
public sealed class LevelSceneSnapshotTests : IDisposable
{
    public const string SnapshotVariable = "GROUNDWORKS_LEVEL_SNAPSHOT";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private string Snapshot(IReadOnlyList<LevelDefinition> road, IReadOnlyList<LevelDefinition> home) => Snapshot("Road", road) + Snapshot("Home", home);

    private string Snapshot(string mode, IReadOnlyList<LevelDefinition> definitions)
    {
        var site = _host.Runtime.Scenes.Active.CreateObject(mode + " site");
        var kit = new LevelKit(new SiteKit(new SiteMaterials()));
        return LevelSnapshot.Of(mode, site, LevelsBuilder.Build(site, kit, definitions, JobRules.SiteHalfSize(mode == "Home")));
    }

    private static IReadOnlyList<LevelDefinition> FromFiles(bool home) =>
        ShippedJobs.Load(home).Select(c => (LevelDefinition?)c.Definition ?? throw new InvalidOperationException(string.Join("\n", c.Problems))).ToArray();

    [Fact]
    public void Every_object_of_the_twenty_levels_built_from_the_job_files_is_as_the_snapshot_has_it()
    {
        if (Environment.GetEnvironmentVariable(SnapshotVariable) is { Length: > 0 } path)
            File.WriteAllText(path, Snapshot(FromFiles(false), FromFiles(true)));
        string expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Jobs", "level-scene.txt"));
        LevelSnapshot.AssertSame(expected, Snapshot(FromFiles(false), FromFiles(true)));
    }
}
