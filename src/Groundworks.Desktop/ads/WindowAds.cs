using Groundworks.Desktop.Rendering;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Game.Ads.Artwork;
using Groundworks.Game.Ads;
using Groundworks.Game.Content;
using Groundworks.Packages.Ads;

namespace Groundworks.Desktop.Ads;

/// <summary>
/// The adverts in the window: the ad network's settings from the command line, the adverts' artwork (drawn with
/// the interface's widgets), the input gate in front of the player's devices, the pause notices around full-screen
/// adverts, and the developer's ad test panel and ad test run.
/// </summary>
internal sealed class WindowAds
{
    private readonly Runtime _runtime;
    private readonly AdNetwork _network;
    private readonly FullScreenAdPause _pause = new();
    private readonly AdTestRun? _testRun;
    private readonly AdInputGate _gate;
    private readonly AdArtwork _artwork;

    private WindowAds(Runtime runtime, AdNetwork network, AdTestRun? testRun, AdInputGate gate, AdArtwork artwork)
    {
        _runtime = runtime;
        _network = network;
        _testRun = testRun;
        _gate = gate;
        _artwork = artwork;
    }

    /// <summary>Puts the adverts into the window; call once the window's renderer and input device are set up.</summary>
    public static WindowAds Install(Runtime runtime, WindowRenderer renderer, CommandLine options)
    {
        var network = AdNetwork.Of(runtime);
        if (options.AdFill is { } fill) network.Settings.Fill = fill;
        // Players get paced interstitials; an ad test run shows what it is asked for at once.
        if (!options.AdTestPanel && options.AdTestShow is null) network.Settings.Pacing = AdPacing.ForPlayers;
        AdPacingSignals.ReportSavedProgress(runtime);

        var input = InputState.Of(runtime);
        var gate = new AdInputGate(input.Device, network.Screen, () => (renderer.Target.Width, renderer.Target.Height));
        input.Device = gate;
        var artwork = AdArtwork.Of(runtime);

        AdTestRun? testRun = null;
        if (options.AdTestPanel || options.AdTestShow is not null)
        {
            var panel = AdTestCanvas.Open(runtime);
            // Showing one advert needs no panel on screen, where it would cover the screen being looked at.
            if (!options.AdTestPanel) panel.Owner.Parent?.SetActive(false);
            if (options.AdTestShow is { } kind) testRun = AdTestRun.Begin(runtime, panel, kind, bringOrchestrator: options.StartsPastTheMenu);
        }
        return new WindowAds(runtime, network, testRun, gate, artwork);
    }

    /// <summary>True while an ad test run has not yet brought its advert up: a screenshot waits for it.</summary>
    public bool HoldsScreenshot => _testRun is { IsSettled: false };

    /// <summary>Call before each frame: raises the pause notices of full-screen adverts and lights the close button under the mouse.</summary>
    public void BeforeFrame()
    {
        _pause.Follow(_network.Screen.IsFullScreenAdUp, _runtime.App);
        _artwork.CloseHovered = _gate.PointerOverClose;
    }
}
