using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader by name and its named properties (colours, numbers, textures with
/// offset and scale). Materials are shared: every visual that uses one shows a change made to it, for the
/// rest of the run. <see cref="Version"/> grows with every change so a renderer can cache what it derived.
/// </summary>
public sealed class Material
{
    /// <summary>The texture property drawn as the surface's main picture.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>The colour property the main picture is tinted with.</summary>
    public const string ColorProperty = "_Color";

    public const string DefaultShader = "Lit";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureSlot> _textures = new(StringComparer.Ordinal);
    private string _shaderName;

    public Material(string name, string shaderName = DefaultShader)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(shaderName);
        Name = name;
        _shaderName = shaderName;
        _colors[ColorProperty] = Rendering.Color.White;
    }

    public string Name { get; set; }

    /// <summary>Grows with every change of shader or property.</summary>
    public int Version { get; private set; }

    public string ShaderName
    {
        get => _shaderName;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_shaderName == value) return;
            _shaderName = value;
            Version++;
        }
    }

    /// <summary>The main tint, with alpha for see-through surfaces.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>A number property; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_floats.TryGetValue(name, out var old) && old.Equals(value)) return;
        _floats[name] = value;
        Version++;
    }

    /// <summary>A colour property; white when it was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Rendering.Color.White;

    public void SetColor(string name, Color value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_colors.TryGetValue(name, out var old) && old.Equals(value)) return;
        _colors[name] = value;
        Version++;
    }

    /// <summary>A texture property; null when it was never set or was cleared.</summary>
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var slot) ? slot.Texture : null;

    public void SetTexture(string name, Texture? texture)
    {
        var slot = Slot(name);
        if (slot.Texture == texture) return;
        slot.Texture = texture;
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => _textures.TryGetValue(name, out var slot) ? slot.Offset : Vector2.Zero;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var slot = Slot(name);
        if (slot.Offset == offset) return;
        slot.Offset = offset;
        Version++;
    }

    public Vector2 GetTextureScale(string name) => _textures.TryGetValue(name, out var slot) ? slot.Scale : Vector2.One;

    public void SetTextureScale(string name, Vector2 scale)
    {
        var slot = Slot(name);
        if (slot.Scale == scale) return;
        slot.Scale = scale;
        Version++;
    }

    /// <summary>The texture property with its offset and scale, or null; lets a renderer read all three at once.</summary>
    public TextureSlot? GetTextureSlot(string name) => _textures.GetValueOrDefault(name);

    /// <summary>A separate material with the same shader and property values, for changes only one visual should show.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name + " (copy)", _shaderName);
        foreach (var (key, value) in _floats) copy._floats[key] = value;
        foreach (var (key, value) in _colors) copy._colors[key] = value;
        foreach (var (key, slot) in _textures) copy._textures[key] = slot.Copy();
        return copy;
    }

    public override string ToString() => $"{Name} ({_shaderName})";

    private TextureSlot Slot(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_textures.TryGetValue(name, out var slot))
        {
            slot = new TextureSlot(name);
            _textures[name] = slot;
        }
        return slot;
    }
}
