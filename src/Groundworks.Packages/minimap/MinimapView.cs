using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Packages.Minimap;

/// <summary>
/// A map in a corner of the screen: a camera high above the target looks straight down and renders into
/// a texture, which the image on this object shows. The map turns with the target's heading.
/// </summary>
[RunOrder(100)]
public sealed class MinimapView : Component
{
    private CameraView? _camera;

    /// <summary>What the map is centred on; null leaves the map where it is.</summary>
    public SceneObject? Target { get; set; }

    public float Altitude { get; set; } = 90f;

    /// <summary>Field of view of the map camera in degrees: smaller shows less ground, larger more.</summary>
    public float FieldOfView { get; set; } = 40f;

    public bool TurnsWithTarget { get; set; } = true;

    /// <summary>Pixel size of the map picture.</summary>
    public int Resolution { get; set; } = 256;

    /// <summary>Layers the map camera draws (everything by default).</summary>
    public int VisibleLayers { get; set; } = ~0;

    public CameraView? MapCamera => _camera;

    protected override void Awake()
    {
        var cameraObject = Owner.Scene.CreateObject(Owner.Name + " camera");
        _camera = cameraObject.AddComponent<CameraView>();
        _camera.FieldOfView = FieldOfView;
        _camera.FarClip = Altitude * 3f;
        _camera.Depth = -10f;
        _camera.VisibleLayers = VisibleLayers;
        _camera.RenderTarget = Texture.CreateRenderTarget(Owner.Name + " map", Resolution, Resolution);
        if (Owner.GetComponent<UiImage>() is { } image)
            image.Picture = new UiPicture(Owner.Name + " map", _camera.RenderTarget, Resolution, Resolution);
    }

    protected override void OnEnable() => SetCameraShown(true);

    protected override void OnDisable() => SetCameraShown(false);

    protected override void OnDestroy()
    {
        if (_camera is not null) _camera.Owner.Destroy();
    }

    private void SetCameraShown(bool shown)
    {
        if (_camera is { IsDestroyed: false }) _camera.Owner.SetActive(shown);
    }

    protected override void LateUpdate()
    {
        if (_camera is null || Target is not { IsAlive: true } target) return;
        var t = target.Transform;
        var cam = _camera.Transform;
        cam.Position = t.Position + Vector3.UnitY * Altitude;
        float heading = TurnsWithTarget ? t.EulerAngles.Y : 0f;
        cam.EulerAngles = new Vector3(90f, heading, 0f);
    }
}
