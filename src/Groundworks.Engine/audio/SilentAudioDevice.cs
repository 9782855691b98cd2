namespace Groundworks.Engine.Audio;

/// <summary>The device of headless runs: makes no sound, but counts what it was asked so tests can see it.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>Voices started and not yet stopped.</summary>
    public int SoundingVoices { get; private set; }

    public int StartCount { get; private set; }

    public int RestartCount { get; private set; }

    public void Start(AudioVoice voice)
    {
        SoundingVoices++;
        StartCount++;
    }

    public void Stop(AudioVoice voice) => SoundingVoices--;

    public void Restart(AudioVoice voice) => RestartCount++;

    public void SetPaused(AudioVoice voice, bool paused) { }

    public void SetVolume(AudioVoice voice, float volume) { }

    public void SetPitch(AudioVoice voice, float pitch) { }
}
