using Groundworks.Engine.Audio;

namespace Groundworks.Game.Tests.Audio;

/// <summary>For the sound benchmark, which measures how loud every sound at once adds up before the limiter holds it.</summary>
public static class UnlimitedMixing
{
    public static SoftwareMixer WithoutLimiter(this SoftwareMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        mixer.LimiterEnabled = false;
        return mixer;
    }
}
