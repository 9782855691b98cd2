using Groundworks.Engine.App;
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;
using Groundworks.Game.Content;
using Groundworks.Game.State;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Robustness;

/// <summary>
/// Whatever file lies at the save path, the game starts, and the player's progress in it is never thrown away:
/// it is either still read, or kept byte for byte beside the new file.
/// </summary>
public sealed class SaveFileFuzzTests : IDisposable
{
    /// <summary>Damaged files tried by default; set GROUNDWORKS_SAVE_FUZZ_CASES for a long run.</summary>
    private static readonly int Cases = FuzzSettings.FromEnvironment("GROUNDWORKS_SAVE_FUZZ_CASES", 300);

    // One case in this many also plays into the level scene, the slowest scene to build.
    private const int LevelSceneEvery = 15;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "gw-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    [Fact]
    public void Every_cut_of_a_healthy_file_loads_and_nothing_in_it_is_lost()
    {
        byte[] healthy = DamagedSaveFiles.Healthy();
        for (int length = 0; length <= healthy.Length; length++)
        {
            string folder = FolderWith(healthy[..length], $"cut-{length}");
            using var log = new EngineLog(null, toStandardError: false);
            var store = new PersistentStore(folder, log);
            store.SetInt("rateUs", 5);
            store.Save();
            AssertNothingLost(folder, healthy[..length], store, $"cut at byte {length}");
        }
    }

    [Fact]
    public void Damaged_files_start_every_scene_without_an_error_and_nothing_in_them_is_lost()
    {
        var files = new DamagedSaveFiles(FuzzSettings.Seed);
        for (int i = 0; i < Cases; i++)
        {
            var (bytes, damage) = files.Next();
            string what = $"case {i} (seed {FuzzSettings.Seed}): {damage}";
            string folder = FolderWith(bytes, $"case-{i}");
            using var host = new HeadlessHost(folder);
            host.Runtime.AddSystem(new AdNetwork(new ManualAdScheduler(), host.Runtime.Log));
            GameSetup.Configure(host.Runtime);
            var scenes = i % LevelSceneEvery == 0 ? new[] { 0, 1, 2, 3 } : new[] { 0, 1, 2 };
            foreach (int scene in scenes)
            {
                if (scene == SceneIndex.Level) GameSetup.StartLevel(host.Runtime, home: i % 2 == 0, level: 1 + i % 10);
                else host.Runtime.Scenes.Load(scene);
                host.Step(4);
                Assert.True(host.Runtime.Scenes.Active.BuildIndex == scene, $"{what}: scene {scene} did not open");
            }
            var errors = host.Runtime.Log.History.Where(l => l.StartsWith("[error]")).ToList();
            Assert.True(errors.Count == 0, $"{what}:\n" + string.Join("\n", errors));
            host.Runtime.Store.Save();
            AssertNothingLost(folder, bytes, host.Runtime.Store, what);
        }
    }

    private string FolderWith(byte[] contents, string name)
    {
        string folder = Path.Combine(_root, name);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, PersistentStore.FileName), contents);
        return folder;
    }

    /// <summary>The original bytes are kept in some file of the folder, or else they were read whole and every key is still there.</summary>
    private static void AssertNothingLost(string folder, byte[] original, PersistentStore store, string what)
    {
        // The running game holds its folder's lock file, which is empty and holds no progress.
        var kept = Directory.GetFiles(folder).Where(f => Path.GetFileName(f) != DataFolderLock.FileName);
        if (kept.Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(original))) return;
        ProgressFileReader.Contents contents;
        try
        {
            contents = ProgressFileReader.Read(original);
        }
        catch (InvalidDataException e)
        {
            Assert.Fail($"{what}: a file that could not be read ({e.Message}) was thrown away");
            return;
        }
        if (contents.BadValues.Count > 0) Assert.Fail($"{what}: a file with bad values ({contents.BadValues[0]}) was overwritten without a copy");
        var missing = contents.Values.Keys.Where(k => !store.HasKey(k)).ToList();
        Assert.True(missing.Count == 0, $"{what}: the keys {string.Join(", ", missing)} were lost");
    }
}
