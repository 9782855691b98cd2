namespace Groundworks.Engine.Audio;

/// <summary>
/// Turns voices into sound. The audio system decides what plays, for how long and how loud; a device only
/// follows its calls (the window mixes them in <see cref="SoftwareMixer"/>, the headless host stays silent).
/// Devices never end a voice on their own: the system stops finished ones.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Start sounding the voice's clip from its position, at its volume and pitch; held silent if it is paused.</summary>
    void Start(AudioVoice voice);

    /// <summary>The voice is over; release what was kept for it.</summary>
    void Stop(AudioVoice voice);

    /// <summary>
    /// A looping voice reached the end of its clip and goes on from its position, the time past the end included.
    /// A device that wraps loops itself at the exact sample (the mixer) has nothing to do.
    /// </summary>
    void Restart(AudioVoice voice);

    void SetPaused(AudioVoice voice, bool paused);

    void SetVolume(AudioVoice voice, float volume);

    void SetPitch(AudioVoice voice, float pitch);

    /// <summary>Places the voice between the speakers, -1 (left) to 1 (right); a device with one channel ignores it.</summary>
    void SetPan(AudioVoice voice, float pan) { }
}
