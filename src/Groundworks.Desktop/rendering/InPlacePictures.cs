using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Camera pictures the window draws straight into the frame, at the place where the interface shows them,
/// instead of into the camera's picture and then from the picture onto the frame. Under a software
/// rasteriser, drawing into a picture and reading it back within one frame costs far more than its pixels
/// (the level map's 256-pixel picture took a third of the frame under llvmpipe); drawn in place, the same
/// view costs what its pixels cost. Planned once a frame, before the cameras draw, from the interface laid
/// out for that frame.
/// </summary>
/// <remarks>
/// Only a picture that looks the same either way is drawn in place: one camera draws it, over all of its
/// picture and onto an opaque clear colour; exactly one interface image shows it, whole, at its own shape,
/// untinted, unrotated, unclipped and inside the frame; and no surface in the world shows it. Anything else
/// keeps the picture (a map laid see-through over the interface, a picture shown twice or on a screen in the world).
/// </remarks>
internal sealed class InPlacePictures
{
    /// <summary>How far the image's shape may differ from the picture's before drawing in place would show another crop.</summary>
    private const float ShapeTolerance = 0.01f;

    /// <summary>Half a pixel: an image laid out at fractional pixels still counts as inside the frame.</summary>
    private const float EdgeTolerance = 0.5f;

    private readonly Dictionary<Texture, Place> _places = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> _refused = new(ReferenceEqualityComparer.Instance);

    private struct Place
    {
        public CameraView Camera;
        public ViewportRect Viewport;
        public bool IsShown;
    }

    /// <summary>Works out which pictures the frame draws in place; the frame is <paramref name="frameWidth"/> × <paramref name="frameHeight"/> rendering pixels.</summary>
    public void Plan(ReadOnlySpan<CameraView> cameras, ReadOnlySpan<UiCanvasLayer> layers, HashSet<Texture> shownOnSurfaces,
        int frameWidth, int frameHeight)
    {
        _places.Clear();
        _refused.Clear();
        foreach (var camera in cameras) ConsiderCamera(camera);
        if (_places.Count == 0) return;
        foreach (var layer in layers)
        {
            foreach (ref readonly var item in layer.Items) ConsiderImage(item, frameWidth, frameHeight);
        }
        foreach (var picture in shownOnSurfaces) _places.Remove(picture);
        foreach (var (picture, place) in _places)
        {
            if (!place.IsShown) _places.Remove(picture);
        }
    }

    /// <summary>Whether this camera's picture is drawn in place, so its own pass into the picture is left out.</summary>
    public bool DrawsInPlace(CameraView camera) =>
        camera.RenderTarget is { } picture && _places.TryGetValue(picture, out var place) && ReferenceEquals(place.Camera, camera);

    /// <summary>The camera to draw in place of <paramref name="picture"/>, and where in the frame; false when the picture is drawn as a picture.</summary>
    public bool TryGetPlace(Texture picture, out CameraView camera, out ViewportRect viewport)
    {
        if (_places.TryGetValue(picture, out var place))
        {
            camera = place.Camera;
            viewport = place.Viewport;
            return true;
        }
        camera = null!;
        viewport = default;
        return false;
    }

    private void ConsiderCamera(CameraView camera)
    {
        if (camera.RenderTarget is not { } picture || _refused.Contains(picture)) return;
        if (_places.ContainsKey(picture) || !FillsItsPicture(camera))
        {
            Refuse(picture);
            return;
        }
        _places.Add(picture, new Place { Camera = camera });
    }

    private void ConsiderImage(in UiDrawItem item, int frameWidth, int frameHeight)
    {
        if (item.Kind != UiDrawKind.Image || item.Color.A <= 0f) return;
        if (item.Picture?.Texture is not Texture { IsRenderTarget: true } picture || !_places.TryGetValue(picture, out var place)) return;
        if (place.IsShown || !ShowsWholeAndPlain(item, picture, frameWidth, frameHeight))
        {
            Refuse(picture);
            return;
        }
        var rect = item.Rect;
        place.Viewport = new ViewportRect(
            rect.X / frameWidth, 1f - rect.Bottom / frameHeight, rect.Width / frameWidth, rect.Height / frameHeight);
        place.IsShown = true;
        _places[picture] = place;
    }

    private void Refuse(Texture picture)
    {
        _refused.Add(picture);
        _places.Remove(picture);
    }

    /// <summary>A camera whose every pixel of its picture is its own and opaque, as a frame's part would be.</summary>
    private static bool FillsItsPicture(CameraView camera) =>
        camera.Viewport == ViewportRect.Full && camera.Clear == CameraClear.ColorAndDepth && camera.ClearColor.A >= 1f;

    /// <summary>An image that shows the whole picture as it is: nothing cut off, turned, tinted, faded or stretched.</summary>
    private static bool ShowsWholeAndPlain(in UiDrawItem item, Texture picture, int frameWidth, int frameHeight)
    {
        var rect = item.Rect;
        var color = item.Color;
        if (item.IsFilled || item.IsClipped || item.Rotation != 0f) return false;
        if (item.VisibleFraction != new PixelRect(0f, 0f, 1f, 1f)) return false;
        if (color.R < 1f || color.G < 1f || color.B < 1f || color.A < 1f) return false;
        if (!ShowsWholePicture(item.Picture!)) return false;
        if (!(rect.Width >= 1f && rect.Height >= 1f)) return false;
        if (rect.Left < -EdgeTolerance || rect.Top < -EdgeTolerance) return false;
        if (rect.Right > frameWidth + EdgeTolerance || rect.Bottom > frameHeight + EdgeTolerance) return false;
        float shape = rect.Width / rect.Height / ((float)picture.Width / picture.Height);
        return MathF.Abs(shape - 1f) <= ShapeTolerance;
    }

    private static bool ShowsWholePicture(UiPicture picture)
    {
        if (picture.Width <= 0 || picture.Height <= 0) return true;
        return picture.Region == new PixelRect(0f, 0f, picture.Width, picture.Height);
    }
}
