using System.Numerics;
using Groundworks.Engine.Rendering;
using Raylib_cs;
using EngineColor = Groundworks.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// One camera's pass over the bound target, worked out before drawing: its part of the target, how it is
/// wiped (with a sky and the sun behind a full clear), its view and projection and the frustum objects are
/// tested against. <see cref="Begin"/> and <see cref="End"/> set raylib up for the pass and back.
/// </summary>
internal readonly record struct CameraPass
{
    /// <summary>How much darker the sky is straight up than at the horizon.</summary>
    private const float ZenithShade = 0.78f;

    public int X { get; init; }
    public int Y { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public int TargetWidth { get; init; }
    public int TargetHeight { get; init; }
    public CameraClear Clear { get; init; }
    public RlColor Horizon { get; init; }

    /// <summary>The sky's band from the top of the target down to this many pixels; 0 draws none.</summary>
    public int SkyHeight { get; init; }
    public RlColor Zenith { get; init; }
    public RlColor SkyBottom { get; init; }

    /// <summary>The sun's disc in target pixels; a radius of 0 draws none.</summary>
    public Vector2 SunCentre { get; init; }
    public float SunRadius { get; init; }

    public Matrix4x4 Projection { get; init; }
    public Matrix4x4 View { get; init; }
    public Vector3 Eye { get; init; }
    public ViewFrustum Frustum { get; init; }

    /// <summary>The pass of <paramref name="camera"/> over <paramref name="viewport"/>, a part of a target of the given size; false when that part has no pixels.</summary>
    public static bool TryFor(CameraView camera, ViewportRect viewport, in SceneLighting lighting, int targetWidth, int targetHeight,
        out CameraPass pass)
    {
        int width = (int)MathF.Round(viewport.Width * targetWidth);
        int height = (int)MathF.Round(viewport.Height * targetHeight);
        pass = default;
        if (width < 1 || height < 1) return false;
        float aspect = (float)width / height;
        var transform = camera.Transform;
        var eye = SpaceConversion.ToGl(transform.Position);
        var horizon = HorizonColor(camera, lighting);
        pass = new CameraPass
        {
            X = (int)MathF.Round(viewport.X * targetWidth),
            Y = (int)MathF.Round(viewport.Y * targetHeight),
            Width = width,
            Height = height,
            TargetWidth = targetWidth,
            TargetHeight = targetHeight,
            Clear = camera.Clear,
            Horizon = horizon.ToRaylib(),
            View = Raymath.MatrixLookAt(eye, eye + SpaceConversion.ToGl(transform.Forward), SpaceConversion.ToGl(transform.Up)),
            Projection = Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, camera.NearClip, camera.FarClip),
            Eye = eye,
            Frustum = ViewFrustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(aspect)),
        };
        // A see-through clear colour (a map laid over the interface) stays exactly as asked.
        if (camera.Clear == CameraClear.ColorAndDepth && camera.ClearColor.A >= 1f)
            pass = WithSun(WithSky(pass, camera, horizon), camera, lighting, aspect);
        return true;
    }

    /// <summary>Binds the pass: its part of the target wiped as the camera asks, then the camera's view with depth testing.</summary>
    public void Begin(LitShader shader, in SceneLighting lighting)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(X, Y, Width, Height);
        Wipe();
        ViewMatrices.Begin(Projection, View);
        if (shader.IsValid) shader.SetScene(lighting, Eye);
    }

    public void End()
    {
        ViewMatrices.End();
        Rlgl.Viewport(0, 0, TargetWidth, TargetHeight);
    }

    private void Wipe()
    {
        if (Clear == CameraClear.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(X, Y, Width, Height);
        if (Clear == CameraClear.DepthOnly)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            Raylib.ClearBackground(Horizon);
            DrawSky();
            DrawSun();
        }
        Rlgl.DisableScissorTest();
    }

    private void DrawSky()
    {
        if (SkyHeight <= 0) return;
        // The 2D projection spans the whole target, which the viewport maps onto the camera's part of it.
        Raylib.DrawRectangleGradientV(0, 0, TargetWidth, SkyHeight, Zenith, SkyBottom);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The sun's disc with a soft glow round it; it lies behind everything the camera then draws.</summary>
    private void DrawSun()
    {
        if (SunRadius <= 0f) return;
        var glow = new RlColor(255, 244, 214, 90);
        Raylib.DrawCircleGradient((int)SunCentre.X, (int)SunCentre.Y, SunRadius * 4f, glow, new RlColor(255, 244, 214, 0));
        Raylib.DrawCircleV(SunCentre, SunRadius, new RlColor(255, 252, 236, 255));
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The camera's clear colour (or the fog's, so distant objects melt into it) at the horizon, deepening
    /// towards the top of the view. A camera looking down (a map) sees only the plain horizon colour.
    /// </summary>
    private static CameraPass WithSky(CameraPass pass, CameraView camera, EngineColor horizon)
    {
        float pitch = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f));
        float halfFov = camera.FieldOfView * 0.5f * MathF.PI / 180f;
        // Where the horizon crosses the view, as a fraction from the top; looking up moves it down.
        float horizonFromTop = 0.5f + MathF.Tan(pitch) / MathF.Tan(halfFov) * 0.5f;
        if (!(horizonFromTop > 0f)) return pass;
        var clear = camera.ClearColor;
        var zenith = new EngineColor(clear.R * ZenithShade, clear.G * ZenithShade, clear.B * ZenithShade);
        // With the horizon below the view, the bottom edge shows the colour part of the way up the sky.
        var bottom = horizonFromTop <= 1f ? horizon : EngineColor.Lerp(horizon, zenith, (horizonFromTop - 1f) / horizonFromTop);
        return pass with
        {
            SkyHeight = (int)MathF.Ceiling(Math.Min(1f, horizonFromTop) * pass.TargetHeight),
            Zenith = zenith.ToRaylib(),
            SkyBottom = bottom.ToRaylib(),
        };
    }

    /// <summary>Where the light comes from, when that is in view.</summary>
    private static CameraPass WithSun(CameraPass pass, CameraView camera, in SceneLighting lighting, float aspect)
    {
        if (lighting.LightColor.LengthSquared() <= 0f) return pass;
        var towardsSun = -SpaceConversion.ToGl(lighting.LightDirection);
        if (towardsSun.Y <= 0f) return pass;
        var at = camera.WorldToViewportPoint(camera.Transform.Position + towardsSun * 1000f, aspect);
        if (at.Z <= 0f) return pass;
        return pass with
        {
            SunCentre = new Vector2(at.X * pass.TargetWidth, (1f - at.Y) * pass.TargetHeight),
            SunRadius = pass.TargetHeight * 0.035f,
        };
    }

    private static EngineColor HorizonColor(CameraView camera, in SceneLighting lighting)
    {
        var clear = camera.ClearColor;
        if (!lighting.FogEnabled || clear.A < 1f) return clear;
        var fog = lighting.FogColor;
        return new EngineColor(fog.X, fog.Y, fog.Z);
    }
}
