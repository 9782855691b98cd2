using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Content;
using Groundworks.Packages.Ads;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Menus;

/// <summary>
/// A headless run of the game's menus with a finger to press their buttons, and a stand-in for the level
/// scene that records the choice it was started with.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    public const int LevelScene = 3;

    /// <param name="consentGiven">Whether the player answered the consent dialog on an earlier launch.</param>
    /// <param name="realLevelScene">Play the game's own level scene instead of the recording stand-in.</param>
    /// <param name="dataFolder">A folder prepared by the test; a fresh one when null.</param>
    public MenuHost(int deviceMemoryMegabytes = 4096, int randomSeed = 1, bool consentGiven = true, bool realLevelScene = false, string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder, randomSeed: randomSeed);
        // An ad network that never answers: the orchestrator stays unready, so no advert interrupts the menus.
        Runtime.AddSystem(new AdNetwork(new ManualAdScheduler(), Runtime.Log));
        if (consentGiven) Runtime.Store.SetInt(Consent.ConsentKey, Consent.Accepted);
        Runtime.App.DeviceMemoryMegabytes = deviceMemoryMegabytes;
        GameSetup.Configure(Runtime);
        if (!realLevelScene) Runtime.Scenes.Register(LevelScene, "Level stand-in", RecordLevelStart);
        Finger = new UiTestPointer(Host);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public UiTestPointer Finger { get; }

    public Scene Scene => Host.Scene;

    /// <summary>The choice the level scene was started with, once it was.</summary>
    public (bool Home, int Level, int Vehicle, int Variant, bool Free)? LevelStarted { get; private set; }

    public void Load(int buildIndex)
    {
        Host.LoadScene(buildIndex);
        Host.Step(2);
    }

    /// <summary>Clicks a widget by its path, then lets a scene load it asked for (background loads included) finish.</summary>
    public void Click(string path)
    {
        Finger.Click(path);
        Host.Step(3);
    }

    public T Get<T>(string path) where T : class => Finger.Ui.Require<T>(path);

    public SceneObject Object(string path) =>
        Finger.Ui.Find(path) ?? throw new InvalidOperationException($"No object at '{path}' in scene '{Scene.Name}'.");

    public bool IsShown(string path) => Object(path).ActiveInHierarchy;

    /// <summary>Answers the dialogs of a first visit in the order they come: the avatar chooser, then the rate-us prompt.</summary>
    public void AnswerFirstVisitDialogs()
    {
        Click("MenuCanvas/CharacterSelection/Window/DoneButton");
        Click("MenuCanvas/RateUsDialog/Window/LaterButton");
    }

    /// <summary>Stores the avatar choice as made on an earlier visit, so the menu opens without the chooser.</summary>
    public void AvatarAlreadyChosen()
    {
        Runtime.Store.SetInt("Avatar", 1);
        Runtime.Store.SetInt("AvatarBG", 1);
    }

    public void Dispose() => Host.Dispose();

    private void RecordLevelStart(Scene scene)
    {
        var gm = GameManager.Instance;
        LevelStarted = (gm.Is2ndEnviermet, gm.CurrentLevel, gm.vehicleIndex, gm.vehicalno, GameManager.isFreeMode);
        scene.CreateObject("Level stand-in");
    }
}
