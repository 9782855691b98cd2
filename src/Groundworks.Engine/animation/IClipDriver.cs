using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.Animation;

/// <summary>A component the animation system advances once a frame.</summary>
internal interface IClipDriver
{
    Component Component { get; }

    void Tick(FrameTime time);
}
