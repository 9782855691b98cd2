/*
 * Compiles one GLSL program for drawing surfaces and feeds it the uniforms that raylib does not
 * fill in itself. The constructor looks up each uniform's location by name, and the setters then
 * write through those locations. SetScene and SetShadows send their values on every call, while
 * SetSurface remembers what it last sent and skips what has not changed. Uniform values stay in
 * the program between draws, so a surface is drawn with whatever the latest calls left there, and
 * each setter has to run before the draws that depend on it.
 */
using System.Numerics;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The one surface shader: a material's colour times its main texture (with offset and scale), lit by one
/// directional light (kept off by the shadow map where something stands between the surface and the sun) and
/// ambient light, faded into distance fog. Written as GLSL 330 source so the game
/// ships no shader files. Uniforms are only sent when their value changes.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The vertexPosition, vertexTexCoord, vertexNormal, mvp, matModel and matNormal names are ones
    /// raylib binds by itself, so renaming them breaks the link without a compile error. Offset
    /// (xy) and scale (zw) are applied before vMapping, so an offset moves along the engine's
    /// upward v whichever way the rows are stored. With scale 2 and offset 0.25, v 0.5 becomes
    /// 1.25.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec2 vMapping;
        uniform mat4 lightViewProjection;
        uniform float shadowNormalOffset;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 texCoord;
        out vec4 shadowCoord;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec2 uv = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            texCoord = vec2(uv.x, uv.y * vMapping.x + vMapping.y);
            // Pushed out along the normal by about a texel, so a lit surface does not shadow itself.
            shadowCoord = lightViewProjection * vec4(worldPosition + worldNormal * shadowNormalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Points beyond the shadow map's depth or outside its square count as fully lit. The sample
    /// grid is centred: 3 samples a side start at -1 and read offsets -1, 0 and 1 texels, while 2
    /// read -0.5 and 0.5. Back faces flip their normal, so both sides take light. Unlit surfaces
    /// skip the shadow reads but still fade into fog: with fog from 10 to 50, a point at distance
    /// 30 is half fog. The 0.001 floor avoids a division by zero when start equals end.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 texCoord;
        in vec4 shadowCoord;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec3 shadowSettings;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float unlit;
        out vec4 finalColor;

        // The share of sunlight that reaches this point: the average of a square of depth tests
        // (shadowSettings: texel size, samples a side, depth bias; no samples means no shadows).
        float sunShare()
        {
            int side = int(shadowSettings.y + 0.5);
            if (side < 1) return 1.0;
            vec3 p = shadowCoord.xyz / shadowCoord.w * 0.5 + 0.5;
            if (p.z > 1.0) return 1.0;
            vec2 fromMiddle = abs(p.xy * 2.0 - 1.0);
            float edge = max(fromMiddle.x, fromMiddle.y);
            if (edge >= 1.0) return 1.0;
            float lit = 0.0;
            float start = -0.5 * float(side - 1);
            for (int y = 0; y < side; y++)
            {
                for (int x = 0; x < side; x++)
                {
                    vec2 at = p.xy + vec2(start + float(x), start + float(y)) * shadowSettings.x;
                    lit += p.z - shadowSettings.z > texture(texture1, at).r ? 0.0 : 1.0;
                }
            }
            // Shadows fade out towards the edge of the covered square instead of stopping at a line.
            return mix(lit / float(side * side), 1.0, smoothstep(0.85, 1.0, edge));
        }

        void main()
        {
            vec4 surface = texture(texture0, texCoord) * colDiffuse;
            vec3 normal = normalize(worldNormal);
            if (!gl_FrontFacing) normal = -normal;
            float direct = max(dot(normal, -lightDirection), 0.0);
            if (direct > 0.0 && unlit < 0.5) direct *= sunShare();
            vec3 light = mix(ambientColor + lightColor * direct, vec3(1.0), unlit);
            vec3 color = surface.rgb * light;
            float distance = length(viewPosition - worldPosition);
            float fog = fogRange.z * clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), surface.a);
        }
        """;

    private readonly int _uvTransform;
    private readonly int _vMapping;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _unlit;
    private readonly int _lightViewProjection;
    private readonly int _shadowNormalOffset;
    private readonly int _shadowSettings;
    /// <summary>
    /// NaN differs from every value, itself included, so the first SetSurface call sends all three.
    /// These fields mirror what the program holds; writing the same uniforms by another route would
    /// leave them stale and make SetSurface skip a needed send.
    /// </summary>
    private Vector4 _sentUvTransform = new(float.NaN);
    private Vector2 _sentVMapping = new(float.NaN);
    private float _sentUnlit = float.NaN;

    /// <summary>
    /// Needs a current OpenGL context, so the window must be open first. The strings must match the
    /// uniform names in the two sources exactly, because a name that is not found gives location -1
    /// and its values are then ignored.
    /// </summary>
    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _vMapping = Raylib.GetShaderLocation(Shader, "vMapping");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        _shadowNormalOffset = Raylib.GetShaderLocation(Shader, "shadowNormalOffset");
        _shadowSettings = Raylib.GetShaderLocation(Shader, "shadowSettings");
    }

    public Shader Shader { get; }

    /// <summary>False when the graphics driver refused the source; raylib then draws with its default shader.</summary>
    public bool IsValid { get; }

    /// <summary>The light, air and eye of one camera's pass, in the renderer's (mirrored) world.</summary>
    public void SetScene(in SceneLighting lighting, Vector3 viewPosition)
    {
        // The direction in which the light travels, since the shader negates it before comparing
        // it with the normal. It is not normalised there, so any length other than 1 scales the
        // brightness.
        SetVector(_lightDirection, lighting.LightDirection);
        SetVector(_lightColor, lighting.LightColor);
        SetVector(_ambientColor, lighting.Ambient);
        SetVector(_viewPosition, viewPosition);
        SetVector(_fogColor, lighting.FogColor);
        // Fog's on switch travels as z and multiplies the fog amount, so 0 turns it off whatever
        // the range.
        SetVector(_fogRange, new Vector3(lighting.FogStart, lighting.FogEnd, lighting.FogEnabled ? 1f : 0f));
    }

    /// <summary>The frame's shadow map as the surfaces read it; <paramref name="samplesASide"/> 0 draws without shadows.</summary>
    public void SetShadows(in Matrix4x4 lightViewProjection, float texelWorld, int mapSize, int samplesASide, float depthBias)
    {
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, lightViewProjection);
        // One and a half texels in world units: a texel of 0.04 moves the lookup point 0.06 along
        // the normal.
        Raylib.SetShaderValue(Shader, _shadowNormalOffset, texelWorld * 1.5f, ShaderUniformDataType.Float);
        // The x value is one texel's step in 0 to 1 map coordinates, 1/1024 for a map of 1024; the
        // floor of 1 keeps a zero size from dividing by zero. Cost grows with the square of the
        // samples a side, so 3 means 9 reads a pixel.
        var settings = new Vector3(1f / Math.Max(1, mapSize), samplesASide, depthBias);
        Raylib.SetShaderValue(Shader, _shadowSettings, settings, ShaderUniformDataType.Vec3);
    }

    /// <summary>Per surface: texture offset and scale, the texture's row order, and whether light applies.</summary>
    public void SetSurface(Vector4 uvTransform, bool rowsFromBottom, bool unlit)
    {
        if (uvTransform != _sentUvTransform)
        {
            _sentUvTransform = uvTransform;
            Raylib.SetShaderValue(Shader, _uvTransform, uvTransform, ShaderUniformDataType.Vec4);
        }
        // Engine texture coordinates run up the picture; uploaded pictures have their top row first, render targets their bottom row.
        var mapping = rowsFromBottom ? new Vector2(1f, 0f) : new Vector2(-1f, 1f);
        // The shader computes v * x + y, so v 0.25 reads at 0.75 in an uploaded picture and stays
        // 0.25 in a render target.
        if (mapping != _sentVMapping)
        {
            _sentVMapping = mapping;
            Raylib.SetShaderValue(Shader, _vMapping, mapping, ShaderUniformDataType.Vec2);
        }
        float unlitValue = unlit ? 1f : 0f;
        if (unlitValue != _sentUnlit)
        {
            _sentUnlit = unlitValue;
            Raylib.SetShaderValue(Shader, _unlit, unlitValue, ShaderUniformDataType.Float);
        }
    }

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // No setter may run after this, as the stored locations belong to the unloaded program.
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
