/*
 * Lets callers write runtime.Animation for AnimationSystem.Of(runtime), which creates the system
 * on first use.
 */
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Animation;

public static class AnimationRuntimeExtensions
{
    extension(Runtime runtime)
    {
        /// <summary>The runtime's animation system.</summary>
        public AnimationSystem Animation => AnimationSystem.Of(runtime);
    }
}
