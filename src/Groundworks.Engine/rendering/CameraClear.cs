namespace Groundworks.Engine.Rendering;

/// <summary>What a camera wipes before it draws: colour and depth, depth only (to draw over a camera below it), or nothing.</summary>
public enum CameraClear
{
    ColorAndDepth,
    DepthOnly,
    Nothing,
}
