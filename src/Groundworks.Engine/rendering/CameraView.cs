using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// A viewpoint the renderer draws from: its object's position and forward axis, a vertical field of view,
/// clip distances, a place on the screen, and optionally a render target instead of the screen. Enabled
/// cameras draw in order of <see cref="Depth"/>, lowest first, so a higher one draws over the others.
/// </summary>
public sealed class CameraView : Component
{
    public const float MinFieldOfView = 1f;
    public const float MaxFieldOfView = 179f;

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float _depth;
    private ViewportRect _viewport = ViewportRect.Full;
    private Texture? _renderTarget;

    /// <summary>Vertical field of view in degrees, kept within 1 to 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, MinFieldOfView, MaxFieldOfView) : _fieldOfView;
    }

    public float NearClip
    {
        get => _near;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Runtime.Log.Warning($"Camera '{Name}': near clip {value} ignored; it must be a positive distance.");
                return;
            }
            _near = value;
            if (_far <= _near) _far = _near * 2f;
        }
    }

    /// <summary>The far clip distance; always beyond the near one.</summary>
    public float FarClip
    {
        get => _far;
        set
        {
            if (!(value > _near) || !float.IsFinite(value))
            {
                Runtime.Log.Warning($"Camera '{Name}': far clip {value} ignored; it must be beyond the near clip {_near}.");
                return;
            }
            _far = value;
        }
    }

    /// <summary>Drawing order among enabled cameras: lowest first.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            if (_depth == value || !float.IsFinite(value)) return;
            _depth = value;
            if (IsActiveAndEnabled) Runtime.Rendering.CameraOrderChanged();
        }
    }

    /// <summary>Where on its target the camera draws, as fractions 0 to 1; out-of-range values are cut to the target.</summary>
    public ViewportRect Viewport
    {
        get => _viewport;
        set => _viewport = value.Clamped();
    }

    public CameraClear Clear { get; set; } = CameraClear.ColorAndDepth;

    public Color ClearColor { get; set; } = new(0.45f, 0.62f, 0.82f);

    /// <summary>Draw into this render target instead of the screen; null draws to the screen.</summary>
    public Texture? RenderTarget
    {
        get => _renderTarget;
        set
        {
            if (value is { IsRenderTarget: false })
            {
                Runtime.Log.Warning($"Camera '{Name}': '{value.Name}' is a picture, not a render target; create one with Texture.CreateRenderTarget. The camera keeps drawing to {(_renderTarget?.Name ?? "the screen")}.");
                return;
            }
            _renderTarget = value;
        }
    }

    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int VisibleLayers { get; set; } = ~0;

    public bool SeesLayer(int layer) => (uint)layer < 32 && (VisibleLayers & (1 << layer)) != 0;

    /// <summary>From world space to the camera's own axes (X right, Y up, Z looking forward); scale is ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>The perspective projection for a target of the given width-to-height ratio (the camera's axes: +Z into the screen).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * AngleMath.DegToRad, SafeAspect(aspect), _near, _far);

    /// <summary>
    /// Where a world point appears: X and Y as fractions of the viewport (0, 0 bottom-left), Z the distance
    /// in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        if (MathF.Abs(view.Z) < 1e-6f) return new Vector3(0.5f, 0.5f, view.Z);
        float tanHalf = MathF.Tan(_fieldOfView * 0.5f * AngleMath.DegToRad);
        float x = view.X / (view.Z * tanHalf * SafeAspect(aspect));
        float y = view.Y / (view.Z * tanHalf);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, view.Z);
    }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);

    private static float SafeAspect(float aspect) => float.IsFinite(aspect) && aspect > 1e-4f ? aspect : 1f;
}
