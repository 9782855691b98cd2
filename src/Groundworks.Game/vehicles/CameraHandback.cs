using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// On a camera that takes over the screen from the main camera (the close-up of a machine at work): while it is
/// on, the main camera does not draw; when it goes off, for whatever reason, the main camera draws again. The
/// close-up rides on its machine, and a finished level switches the machine off: without this the screen behind
/// the result panel would be left with no camera at all.
/// </summary>
public sealed class CameraHandback : Component
{
    /// <summary>The view that takes the screen back.</summary>
    public CameraView? MainView;

    protected override void OnEnable() => SetMainView(false);

    protected override void OnDisable() => SetMainView(true);

    private void SetMainView(bool drawn)
    {
        if (MainView is { IsDestroyed: false }) MainView.Enabled = drawn;
    }
}
