using Groundworks.Engine.Rendering;
using Raylib_cs;
using EngineColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>How much darker the sky is straight up than at the horizon.</summary>
    private const float ZenithShade = 0.78f;

    /// <summary>Wipes the camera's part of the target as the camera asks, with a sky behind a full clear.</summary>
    private void ClearViewport(CameraView camera, int x, int y, int width, int height, int targetWidth, int targetHeight)
    {
        if (camera.Clear == CameraClear.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        if (camera.Clear == CameraClear.DepthOnly)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            var horizon = HorizonColor(camera);
            Raylib.ClearBackground(horizon.ToRaylib());
            // A see-through clear colour (a map laid over the interface) stays exactly as asked.
            if (camera.ClearColor.A >= 1f)
            {
                DrawSky(camera, horizon, targetWidth, targetHeight);
                DrawSun(camera, (float)width / height, targetWidth, targetHeight);
            }
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// The camera's clear colour (or the fog's, so distant objects melt into it) at the horizon, deepening
    /// towards the top of the view. A camera looking down (a map) sees only the plain horizon colour.
    /// </summary>
    private void DrawSky(CameraView camera, EngineColor horizon, int targetWidth, int targetHeight)
    {
        float pitch = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f));
        float halfFov = camera.FieldOfView * 0.5f * MathF.PI / 180f;
        // Where the horizon crosses the view, as a fraction from the top; looking up moves it down.
        float horizonFromTop = 0.5f + MathF.Tan(pitch) / MathF.Tan(halfFov) * 0.5f;
        if (!(horizonFromTop > 0f)) return;
        var zenith = new EngineColor(camera.ClearColor.R * ZenithShade, camera.ClearColor.G * ZenithShade, camera.ClearColor.B * ZenithShade);
        // With the horizon below the view, the bottom edge shows the colour part of the way up the sky.
        var bottom = horizonFromTop <= 1f ? horizon : EngineColor.Lerp(horizon, zenith, (horizonFromTop - 1f) / horizonFromTop);
        int skyHeight = (int)MathF.Ceiling(Math.Min(1f, horizonFromTop) * targetHeight);
        // The 2D projection spans the whole target, which the viewport maps onto the camera's part of it.
        Raylib.DrawRectangleGradientV(0, 0, targetWidth, skyHeight, zenith.ToRaylib(), bottom.ToRaylib());
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The sun's disc with a soft glow round it, where the light comes from, when that is in view; it lies
    /// behind everything the camera then draws.
    /// </summary>
    private void DrawSun(CameraView camera, float aspect, int targetWidth, int targetHeight)
    {
        if (_lighting.LightColor.LengthSquared() <= 0f) return;
        var towardsSun = -SpaceConversion.ToGl(_lighting.LightDirection);
        if (towardsSun.Y <= 0f) return;
        var at = camera.WorldToViewportPoint(camera.Transform.Position + towardsSun * 1000f, aspect);
        if (at.Z <= 0f) return;
        var centre = new System.Numerics.Vector2(at.X * targetWidth, (1f - at.Y) * targetHeight);
        float radius = targetHeight * 0.035f;
        var glow = new Raylib_cs.Color(255, 244, 214, 90);
        Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, radius * 4f, glow, new Raylib_cs.Color(255, 244, 214, 0));
        Raylib.DrawCircleV(centre, radius, new Raylib_cs.Color(255, 252, 236, 255));
        Rlgl.DrawRenderBatchActive();
    }

    private EngineColor HorizonColor(CameraView camera)
    {
        var clear = camera.ClearColor;
        if (!_lighting.FogEnabled || clear.A < 1f) return clear;
        var fog = _lighting.FogColor;
        return new EngineColor(fog.X, fog.Y, fog.Z);
    }
}
