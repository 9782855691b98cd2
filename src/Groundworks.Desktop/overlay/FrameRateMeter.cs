namespace Groundworks.Desktop.Overlay;

/// <summary>
/// The window's frame rate over about the last half second of real time, fed every frame with the real frame
/// time. raylib's own counter averages only the frames it was asked about, so read once (a screenshot's
/// report) it answered from a single frame time, scaled wrongly.
/// </summary>
internal sealed class FrameRateMeter
{
    /// <summary>Real seconds a reading spans.</summary>
    public const double Span = 0.5;

    private double _seconds;
    private int _frames;
    private double _rate;

    /// <summary>Frames per second over the last span that closed; until one has, over the frames so far (0 before any).</summary>
    public double Rate => _rate > 0 ? _rate : _seconds > 0 ? _frames / _seconds : 0;

    public void Add(double realFrameSeconds)
    {
        if (!(realFrameSeconds > 0)) return;
        _seconds += realFrameSeconds;
        _frames++;
        if (_seconds < Span) return;
        _rate = _frames / _seconds;
        _seconds = 0;
        _frames = 0;
    }
}
