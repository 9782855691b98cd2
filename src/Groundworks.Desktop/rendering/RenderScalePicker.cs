namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Chooses the 3D view's render scale from the frames' own times so the window holds 60 frames a second: a step
/// down when the frames of a stretch were slower than that, a step back up after several stretches with plenty to
/// spare. The frames straight after a change are not judged, since the new size takes a frame or two to show.
/// </summary>
public sealed class RenderScalePicker
{
    /// <summary>The scales it moves between, largest first; 0.7 draws about half the pixels of 1.</summary>
    public static readonly float[] Steps = [1f, 0.85f, 0.7f, 0.6f, 0.5f];

    /// <summary>Frames judged together.</summary>
    public const int StretchFrames = 30;

    /// <summary>Milliseconds a frame may take and still hold 60 a second, with a little room.</summary>
    public const float SlowFrameMs = 1000f / 60f * 1.1f;

    /// <summary>Milliseconds under which a frame has room for more pixels: the next step up draws up to 1.44 times as many.</summary>
    public const float RoomyFrameMs = 1000f / 60f * 0.6f;

    /// <summary>Roomy stretches in a row before a step up, so it does not go up and down by turns.</summary>
    public const int RoomyStretchesToStepUp = 3;

    private int _step;
    private int _frames;
    private float _sumMs;
    private int _roomyStretches;
    private bool _settling;

    public float Scale => Steps[_step];

    /// <summary>One frame's time on the clock, milliseconds.</summary>
    public void Add(float frameMs)
    {
        if (!float.IsFinite(frameMs) || frameMs < 0f) return;
        _sumMs += frameMs;
        if (++_frames < StretchFrames) return;
        float average = _sumMs / _frames;
        _frames = 0;
        _sumMs = 0f;
        if (_settling)
        {
            _settling = false;
            return;
        }
        Judge(average);
    }

    private void Judge(float averageMs)
    {
        if (averageMs > SlowFrameMs)
        {
            _roomyStretches = 0;
            Move(+1);
            return;
        }
        if (averageMs >= RoomyFrameMs)
        {
            _roomyStretches = 0;
            return;
        }
        if (++_roomyStretches < RoomyStretchesToStepUp) return;
        _roomyStretches = 0;
        Move(-1);
    }

    private void Move(int by)
    {
        int next = Math.Clamp(_step + by, 0, Steps.Length - 1);
        if (next == _step) return;
        _step = next;
        _settling = true;
    }
}
