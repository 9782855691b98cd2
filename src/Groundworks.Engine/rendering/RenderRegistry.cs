using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// What a renderer draws in one runtime: the enabled cameras in drawing order, the visuals, the sun
/// lights and the scene's environment lighting. Components join while active and enabled, so reading
/// these lists each frame allocates nothing.
/// </summary>
public sealed class RenderRegistry
{
    private readonly ComponentCollection<CameraView> _cameras = new(MembershipKind.System);
    private readonly ComponentCollection<MeshVisual> _visuals = new(MembershipKind.System);
    private readonly ComponentCollection<SunLight> _lights = new(MembershipKind.System);
    private readonly ComponentCollection<EnvironmentLighting> _environments = new(MembershipKind.System);
    private CameraView[] _cameraOrder = new CameraView[4];
    private int _cameraOrderCount;
    private bool _cameraOrderStale = true;

    public RenderRegistry(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>The runtime's registry, created on first use.</summary>
    public static RenderRegistry Of(Runtime runtime) => runtime.GetOrAddSystem(static rt => new RenderRegistry(rt));

    /// <summary>Grows whenever a camera, visual or light joins or leaves.</summary>
    public int Version => _cameras.Version + _visuals.Version + _lights.Version + _environments.Version;

    /// <summary>Enabled cameras on active objects, by <see cref="CameraView.Depth"/> (lowest first; ties in the order they were enabled).</summary>
    public ReadOnlySpan<CameraView> Cameras
    {
        get
        {
            if (_cameraOrderStale) RebuildCameraOrder();
            return new ReadOnlySpan<CameraView>(_cameraOrder, 0, _cameraOrderCount);
        }
    }

    /// <summary>Enabled visuals on active objects; a renderer skips those without a mesh or not on a camera's layers.</summary>
    public ReadOnlySpan<MeshVisual> Visuals => _visuals.Members;

    /// <summary>The brightest enabled sun light, or null.</summary>
    public SunLight? MainLight
    {
        get
        {
            SunLight? best = null;
            foreach (var light in _lights.Members)
            {
                if (best is null || light.Intensity > best.Intensity) best = light;
            }
            return best;
        }
    }

    /// <summary>The most recently enabled environment lighting, or null for the defaults.</summary>
    public EnvironmentLighting? Environment
    {
        get
        {
            var all = _environments.Members;
            return all.IsEmpty ? null : all[^1];
        }
    }

    internal void Add(CameraView camera) { _cameras.Add(camera); _cameraOrderStale = true; }
    internal void Remove(CameraView camera) { _cameras.Remove(camera); _cameraOrderStale = true; }
    internal void CameraOrderChanged() => _cameraOrderStale = true;
    internal void Add(MeshVisual visual) => _visuals.Add(visual);
    internal void Remove(MeshVisual visual) => _visuals.Remove(visual);
    internal void Add(SunLight light) => _lights.Add(light);
    internal void Remove(SunLight light) => _lights.Remove(light);
    internal void Add(EnvironmentLighting environment) => _environments.Add(environment);
    internal void Remove(EnvironmentLighting environment) => _environments.Remove(environment);

    private void RebuildCameraOrder()
    {
        var members = _cameras.Members;
        if (_cameraOrder.Length < members.Length) _cameraOrder = new CameraView[members.Length * 2];
        Array.Clear(_cameraOrder);
        members.CopyTo(_cameraOrder);
        _cameraOrderCount = members.Length;
        // Insertion sort: stable, allocation-free, and there are only ever a handful of cameras.
        for (int i = 1; i < _cameraOrderCount; i++)
        {
            var camera = _cameraOrder[i];
            int j = i - 1;
            while (j >= 0 && _cameraOrder[j].Depth > camera.Depth)
            {
                _cameraOrder[j + 1] = _cameraOrder[j];
                j--;
            }
            _cameraOrder[j + 1] = camera;
        }
        _cameraOrderStale = false;
    }
}
