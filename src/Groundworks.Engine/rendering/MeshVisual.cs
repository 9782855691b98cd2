using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Shows a mesh at its object's transform with one or more materials (each draws the whole mesh, in
/// order, so a second material can lay a decal or outline over the first). Disable it to hide the
/// object while it keeps its colliders and scripts.
/// </summary>
public sealed class MeshVisual : Component
{
    private static readonly Material?[] NoMaterials = Array.Empty<Material?>();

    private Material?[] _materials = NoMaterials;
    private bool _ownsFirstMaterial;
    private AxisAlignedBox _worldBounds;
    private int _boundsVersion = -1;
    private Mesh? _boundsMesh;

    public Mesh? Mesh { get; set; }

    /// <summary>The first material; setting it keeps any further ones.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
            _ownsFirstMaterial = false;
        }
    }

    /// <summary>All materials in drawing order; entries may be null, which a renderer draws with its fallback.</summary>
    public ReadOnlySpan<Material?> Materials => _materials;

    public bool CastsShadows { get; set; } = true;

    /// <summary>Drawn this frame: active, enabled and with a mesh.</summary>
    public bool IsVisible => IsActiveAndEnabled && Mesh is not null;

    /// <summary>The world-space box around the mesh, recomputed only after the object or its mesh changes.</summary>
    public AxisAlignedBox WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null) return new AxisAlignedBox(Transform.Position, Transform.Position);
            var world = Transform.LocalToWorld;
            int version = Transform.Version;
            if (version != _boundsVersion || mesh != _boundsMesh)
            {
                _worldBounds = mesh.Bounds.Transformed(world);
                _boundsVersion = version;
                _boundsMesh = mesh;
            }
            return _worldBounds;
        }
    }

    /// <summary>
    /// Gives this visual its own copy of its first material (once), so changing it leaves every other
    /// user of the shared material as it was.
    /// </summary>
    public Material? MakeMaterialUnique()
    {
        var shared = Material;
        if (shared is null || _ownsFirstMaterial) return shared;
        var own = shared.Clone(shared.Name + " (" + Name + ")");
        Material = own;
        _ownsFirstMaterial = true;
        return own;
    }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
