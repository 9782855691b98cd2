/*
 * Gives audio tests a silent output to inspect. Starts, stops and restarts go into an ordered
 * list, while volume and pause state are kept by voice id, so a test can ask what is true now.
 */
using Groundworks.Engine.Audio;

namespace Groundworks.Engine.Tests.Audio;

/// <summary>A device that writes down what the audio system told it, one line per call.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<int, float> Volumes = new();
    public readonly HashSet<int> Sounding = new();
    public readonly HashSet<int> Paused = new();

    public void Start(AudioVoice voice)
    {
        Calls.Add($"start {voice.Clip.Name}");
        Sounding.Add(voice.Id);
        Volumes[voice.Id] = voice.Volume;
        // A voice may arrive already paused, when it is started while all audio is held.
        if (voice.IsPaused) Paused.Add(voice.Id);
    }

    public void Stop(AudioVoice voice)
    {
        Calls.Add($"stop {voice.Clip.Name}");
        Sounding.Remove(voice.Id);
        Paused.Remove(voice.Id);
    }

    public void Restart(AudioVoice voice) => Calls.Add($"restart {voice.Clip.Name}");

    /// <summary>
    /// A paused voice stays in Sounding, so comparing the two sets shows whether everything is
    /// held.
    /// </summary>
    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (paused) Paused.Add(voice.Id);
        else Paused.Remove(voice.Id);
    }

    public void SetVolume(AudioVoice voice, float volume) => Volumes[voice.Id] = volume;

    public void SetPitch(AudioVoice voice, float pitch) { }
}
