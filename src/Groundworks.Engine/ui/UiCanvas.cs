using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>
/// The root of an interface tree, drawn over the 3D scene. It is laid out in canvas units for a reference
/// resolution and scaled to the rendering resolution (<see cref="Groundworks.Engine.App.ScreenSettings"/>).
/// Canvases draw in ascending <see cref="SortOrder"/>; within one, later objects in the hierarchy draw on top.
/// Put canvases at the top of the scene: the canvas places its own transform on the screen.
/// </summary>
public sealed class UiCanvas : Component
{
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _matchHeight = 0.5f;
    private float _pixelScale = 1f;
    private CanvasScaling _scaling = CanvasScaling.ScaleWithScreen;
    private bool _reportedBadScreen;
    private ScreenMargins _margins = ScreenMargins.None;
    private Vector2 _minimumSize = Vector2.Zero;

    public CanvasScaling Scaling
    {
        get => _scaling;
        set
        {
            _scaling = value;
            PlaceOnScreen();
        }
    }

    /// <summary>The screen size the layout was made for, in pixels.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y))
            {
                _referenceResolution = value;
                PlaceOnScreen();
            }
            else
                Runtime.Log.Warning($"Canvas '{Owner.Name}' keeps its reference resolution {_referenceResolution}: {value} must be positive on both sides.");
        }
    }

    /// <summary>0 follows the screen's width, 1 its height, values between blend the two (on a log scale).</summary>
    public float MatchHeight
    {
        get => _matchHeight;
        set
        {
            _matchHeight = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
            PlaceOnScreen();
        }
    }

    /// <summary>Pixels per canvas unit with <see cref="CanvasScaling.FixedPixels"/>.</summary>
    public float PixelScale
    {
        get => _pixelScale;
        set
        {
            _pixelScale = value > 0f && float.IsFinite(value) ? value : 1f;
            PlaceOnScreen();
        }
    }

    /// <summary>
    /// Strips of the screen the canvas leaves free (an advert's band, for one): its rectangle covers the rest, so
    /// everything anchored in it lays out in the space left. The scale still follows the whole screen.
    /// </summary>
    public ScreenMargins Margins
    {
        get => _margins;
        set
        {
            _margins = value.Sanitized();
            PlaceOnScreen();
        }
    }

    /// <summary>
    /// The least room, in canvas units, the layout needs: a scale that would leave the screen fewer units across or
    /// down (a large reference resolution on a small screen, an enlarged interface) is lowered to keep this much.
    /// Zero on an axis leaves that axis free.
    /// </summary>
    public Vector2 MinimumSize
    {
        get => _minimumSize;
        set
        {
            _minimumSize = new Vector2(CleanSide(value.X), CleanSide(value.Y));
            PlaceOnScreen();
        }
    }

    /// <summary>Canvases with a higher order draw later (on top) and receive the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas's own rectangle (added on first use), which covers the screen less its <see cref="Margins"/>.</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>Screen pixels per canvas unit at the current rendering resolution.</summary>
    public float ScaleFactor
    {
        get
        {
            if (_scaling == CanvasScaling.FixedPixels) return _pixelScale;
            var screen = ScreenSize;
            float widthLog = MathF.Log2(screen.X / _referenceResolution.X);
            float heightLog = MathF.Log2(screen.Y / _referenceResolution.Y);
            float scale = MathF.Pow(2f, widthLog + (heightLog - widthLog) * _matchHeight);
            if (_minimumSize.X > 0f) scale = MathF.Min(scale, screen.X / _minimumSize.X);
            if (_minimumSize.Y > 0f) scale = MathF.Min(scale, screen.Y / _minimumSize.Y);
            return scale;
        }
    }

    private static float CleanSide(float side) => float.IsFinite(side) && side > 0f ? side : 0f;

    /// <summary>The size of the screen less the margins, in canvas units.</summary>
    public Vector2 Size => FreeArea.Size / ScaleFactor;

    /// <summary>The part of the screen the canvas covers, in pixels (top-left origin).</summary>
    public PixelRect FreeArea
    {
        get
        {
            var screen = ScreenSize;
            float left = MathF.Min(_margins.Left, screen.X), top = MathF.Min(_margins.Top, screen.Y);
            // Margins wider than the screen leave an empty area, never a negative one.
            return PixelRect.FromEdges(left, top, MathF.Max(left, screen.X - _margins.Right), MathF.Max(top, screen.Y - _margins.Bottom));
        }
    }

    /// <summary>
    /// A point in canvas units moved to the nearest whole screen pixel, so a small icon placed there is drawn
    /// crisp rather than blurred across pixel edges.
    /// </summary>
    public Vector2 SnapToPixels(Vector2 canvasPoint)
    {
        float scale = ScaleFactor;
        return new Vector2(MathF.Round(canvasPoint.X * scale) / scale, MathF.Round(canvasPoint.Y * scale) / scale);
    }

    internal int RegistrationOrder { get; set; }

    /// <summary>Sets the canvas's transform so that one canvas unit is <see cref="ScaleFactor"/> pixels and its centre is the free area's.</summary>
    internal void PlaceOnScreen()
    {
        var screen = ScreenSize;
        float scale = ScaleFactor;
        var centre = FreeArea.Center;
        // The transform's y grows upwards from the screen's bottom edge.
        var position = new Vector3(centre.X, screen.Y - centre.Y, 0f);
        var scale3 = new Vector3(scale, scale, 1f);
        if (Transform.LocalPosition != position) Transform.LocalPosition = position;
        if (Transform.LocalScale != scale3) Transform.LocalScale = scale3;
    }

    protected internal override void OnEnable()
    {
        PlaceOnScreen();
        UiSystem.Of(Runtime).AddCanvas(this);
    }

    protected internal override void OnDisable() => UiSystem.Of(Runtime).RemoveCanvas(this);

    private Vector2 ScreenSize
    {
        get
        {
            var screen = Runtime.App.Screen;
            if (screen.Width > 0 && screen.Height > 0) return new Vector2(screen.Width, screen.Height);
            if (!_reportedBadScreen)
            {
                _reportedBadScreen = true;
                Runtime.Log.Warning($"Canvas '{Owner.Name}' sees a screen of {screen.Width} x {screen.Height}; laying out for its reference resolution instead.");
            }
            return _referenceResolution;
        }
    }
}
