using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

public static class RenderingRuntimeExtensions
{
    extension(Runtime runtime)
    {
        /// <summary>The runtime's registry of cameras, visuals and lights.</summary>
        public RenderRegistry Rendering => RenderRegistry.Of(runtime);
    }
}
