using Groundworks.Engine.Core;

namespace Groundworks.Engine.Audio;

public static class AudioRuntimeExtensions
{
    extension(Runtime runtime)
    {
        /// <summary>The runtime's audio system: global pause, master volume and the device.</summary>
        public AudioSystem Audio => AudioSystem.Of(runtime);
    }
}
