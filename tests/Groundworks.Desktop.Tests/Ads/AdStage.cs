using System.Numerics;
using Groundworks.Desktop.Ads;
using Groundworks.Game.Ads.Artwork;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game;
using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Desktop.Tests.Ads;

/// <summary>
/// The window's advert path without a window: a headless game with the advert orchestrator, a full-screen
/// game button under everything (to see what gets through), the ad network on a manual clock and the
/// player's input passing through the window's advert gate.
/// </summary>
internal sealed class AdStage : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public AdStage()
    {
        Host = new HeadlessHost();
        Network = Host.Runtime.AddSystem(new AdNetwork(Scheduler, Host.Runtime.Log));
        Network.Settings.Fill = AdFillPolicy.AlwaysFill(TimeSpan.FromSeconds(0.5));
        var input = InputState.Of(Host.Runtime);
        Gate = new AdInputGate(input.Scripted, Network.Screen, () => (Host.Runtime.App.Screen.Width, Host.Runtime.App.Screen.Height));
        input.Device = Gate;
        AddGameButton();
        Ads = AdsSceneParts.AddOrchestrator(Host.Scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ManualAdScheduler Scheduler { get; } = new();

    public AdNetwork Network { get; }

    public AdScreen Screen => Network.Screen;

    public AdInputGate Gate { get; }

    public AdsManagerWrapper Ads { get; }

    public ScriptedInputDevice Player => InputState.Of(Host.Runtime).Scripted;

    /// <summary>Clicks the game's full-screen button received.</summary>
    public int GameClicks { get; private set; }

    public Vector2 CloseButtonCenter => PosterLayout.For(Host.Runtime.App.Screen.Width, Host.Runtime.App.Screen.Height).CloseButton.Center;

    /// <summary>Runs frames for this many seconds, the network's clock moving with the game's.</summary>
    public void Run(float seconds)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds / FrameTime));
        for (int i = 0; i < frames; i++)
        {
            Scheduler.Advance(FrameTime);
            Host.Step(1, FrameTime);
        }
    }

    /// <summary>Starts the network through the orchestrator and waits until its units have loaded.</summary>
    public void StartAds()
    {
        Ads.initialize(true);
        Run(2f);
        Assert.True(Ads.InitSucceded, "the orchestrator did not become ready");
    }

    /// <summary>A mouse click at a point: pressed for one frame, released the next.</summary>
    public void Click(Vector2 at)
    {
        Player.SetPointer(at, held: true);
        Run(FrameTime);
        Player.SetPointer(at, held: false);
        Run(FrameTime);
    }

    private void AddGameButton()
    {
        var canvas = Host.Scene.CreateCanvas("GameCanvas", new Vector2(1920f, 1080f));
        var rect = canvas.CreateUiChild("Everywhere");
        rect.Owner.AddComponent<UiImage>().Color = Color.White;
        rect.Owner.AddComponent<UiButton>().Clicked.Bind(() => GameClicks++);
    }

    public void Dispose() => Host.Dispose();
}
