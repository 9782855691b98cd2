using Groundworks.Engine.Input;
using Groundworks.Game.Ads.Artwork;
using Groundworks.Packages.Ads;

namespace Groundworks.Desktop.Ads;

/// <summary>
/// The window's input as the game receives it: the real device read first, then passed through an
/// <see cref="AdInputFilter"/> against the advert on screen, closing the advert when the player asks.
/// </summary>
internal sealed class AdInputGate : IInputDevice
{
    private readonly IInputDevice _device;
    private readonly AdScreen _screen;
    private readonly Func<(int Width, int Height)> _renderingSize;
    private readonly InputSnapshot _raw = new();
    private readonly AdInputFilter _filter = new();
    private PosterLayout? _layout;

    /// <param name="device">The player's keyboard, mouse and gamepad.</param>
    /// <param name="screen">What the ad network has on screen.</param>
    /// <param name="renderingSize">The size of the frame the advert is drawn on, in the pointer's pixels.</param>
    public AdInputGate(IInputDevice device, AdScreen screen, Func<(int Width, int Height)> renderingSize)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device), "Give the window's input device to gate.");
        _screen = screen ?? throw new ArgumentNullException(nameof(screen), "Give the ad network's screen, AdNetwork.Of(runtime).Screen.");
        _renderingSize = renderingSize ?? throw new ArgumentNullException(nameof(renderingSize));
    }

    public bool PointerOverClose => _filter.PointerOverClose;

    public void Capture(InputSnapshot state)
    {
        _device.Capture(_raw);
        var ad = _screen.FullScreen;
        if (_filter.Filter(_raw, state, ad, CurrentLayout().CloseTouchArea)) _screen.Close();
    }

    private PosterLayout CurrentLayout()
    {
        var (width, height) = _renderingSize();
        if (_layout is null || _layout.Width != width || _layout.Height != height) _layout = PosterLayout.For(width, height);
        return _layout;
    }
}
