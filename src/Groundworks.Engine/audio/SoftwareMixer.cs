using System.Diagnostics;

namespace Groundworks.Engine.Audio;

/// <summary>
/// A device that mixes every voice itself, in stereo for the sound card or folded to one channel for tests.
/// Loops wrap inside the clip at the exact sample (the time past the end carries into the start), clips are read
/// between their samples through a windowed-sinc filter, every start, stop, pause, volume and side change is
/// ramped over a few milliseconds so nothing clicks, and the sum passes a <see cref="SoftLimiter"/> so no mix
/// of voices goes past full scale.
/// </summary>
/// <remarks>
/// Two threads share it. The game's calls (<see cref="IAudioDevice"/>) only prepare voices and queue commands in
/// a ring; rendering, on the sound card's own thread, takes the commands in order, then mixes. Rendering never
/// locks, waits or allocates, so a slow frame of the game cannot hold the sound up. A ring that is full (the
/// sound card stopped asking) keeps the game's commands in order on the game's side until there is room.
/// </remarks>
public sealed class SoftwareMixer : IAudioDevice
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Voices mixed at once (the rendering side keeps a fixed table); a voice started past it is not heard.</summary>
    public const int MaxVoices = 256;

    /// <summary>A gain change of full scale takes this long; smaller changes take a share of it.</summary>
    private const float RampSeconds = 0.01f;

    /// <summary>
    /// Commands kept on the game's side while the ring is full. A sound card that stopped asking (its server gone)
    /// would otherwise let them pile up for ever; at this many they are boiled down to what still matters.
    /// </summary>
    private const int MaxWaitingCommands = 1 << 16;

    /// <summary>A move from one speaker to the other takes this long, so a passing machine glides across.</summary>
    private const float PanSeconds = 0.05f;

    // The game's side.
    private readonly Dictionary<int, MixerVoice> _byId = new();
    private readonly Dictionary<SoundClip, float[]> _monoSamples = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<MixerCommand> _waiting = new();
    private readonly MixerCommandRing _commands = new(4096);

    // The rendering side.
    private readonly MixerVoice[] _voices = new MixerVoice[MaxVoices];
    private int _voiceCount;
    private int _publishedVoiceCount;
    private long _longestWaitTicks;
    private long _waitedTicks;
    private long _waitedCommands;
    private long _reportedWaitTicks;
    private long _reportedCommands;
    private readonly float _rampStep;
    private readonly float _panStep;

    public SoftwareMixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 8000 || sampleRate > SoundClip.MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Mix at 8000 to {SoundClip.MaxSampleRate} Hz; 44100 suits most sound cards.");
        SampleRate = sampleRate;
        Limiter = new SoftLimiter(sampleRate);
        _rampStep = 1f / (RampSeconds * sampleRate);
        _panStep = 2f / (PanSeconds * sampleRate);
    }

    public int SampleRate { get; }

    public SoftLimiter Limiter { get; }

    /// <summary>False lets the plain sum out, for tests and benchmarks measuring how loud the voices add up; the game always limits.</summary>
    internal bool LimiterEnabled { get; set; } = true;

    /// <summary>Clips prepared for mixing so far.</summary>
    public int ClipCount => _monoSamples.Count;

    /// <summary>Voices being mixed as of the last render, those fading out after a stop included.</summary>
    public int VoiceCount => Volatile.Read(ref _publishedVoiceCount);

    /// <summary>
    /// How long the game's commands waited for a render since the last call, in seconds: on average and at most
    /// (0 when none came). For reports from the game's side; it starts the next stretch.
    /// </summary>
    public (double Mean, double Longest) TakeCommandWaits()
    {
        long sum = Volatile.Read(ref _waitedTicks), count = Volatile.Read(ref _waitedCommands);
        long longest = Interlocked.Exchange(ref _longestWaitTicks, 0);
        long stretchSum = sum - _reportedWaitTicks, stretchCount = count - _reportedCommands;
        (_reportedWaitTicks, _reportedCommands) = (sum, count);
        double frequency = Stopwatch.Frequency;
        return (stretchCount == 0 ? 0 : stretchSum / (double)stretchCount / frequency, longest / frequency);
    }

    public void Start(AudioVoice voice)
    {
        var clip = voice.Clip;
        if (_byId.Remove(voice.Id, out var old)) Send(MixerCommandKind.Stop, old);
        var mixed = new MixerVoice(MonoSamplesOf(clip), clip.SampleRate)
        {
            Position = Math.Clamp((double)voice.Position * clip.SampleRate, 0, clip.FrameCount),
            TargetGain = SafeGain(voice.Volume),
            TargetPan = SafePan(voice.Pan),
            Loop = voice.Loop,
            Paused = voice.IsPaused,
        };
        mixed.SetStep(StepFor(mixed, voice.Pitch));
        mixed.PlaceAt(mixed.TargetPan);
        // A voice taken over at its very end (a device swapped as a clip finishes) starts past its last sample.
        mixed.WrapOrFinishAtEnd();
        _byId.Add(voice.Id, mixed);
        Send(MixerCommandKind.Start, mixed);
    }

    /// <summary>The voice fades out over a few milliseconds rather than cutting off mid-wave.</summary>
    public void Stop(AudioVoice voice)
    {
        if (_byId.Remove(voice.Id, out var mixed)) Send(MixerCommandKind.Stop, mixed);
    }

    /// <summary>Loops already wrap inside the mix at the exact sample, so the system's notice changes nothing but the loop flag.</summary>
    public void Restart(AudioVoice voice)
    {
        if (_byId.TryGetValue(voice.Id, out var mixed)) Send(MixerCommandKind.Loop, mixed, flag: true);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (_byId.TryGetValue(voice.Id, out var mixed)) Send(MixerCommandKind.Pause, mixed, flag: paused);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_byId.TryGetValue(voice.Id, out var mixed)) Send(MixerCommandKind.Volume, mixed, SafeGain(volume));
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (_byId.TryGetValue(voice.Id, out var mixed)) Send(MixerCommandKind.Pitch, mixed, StepFor(mixed, pitch));
    }

    public void SetPan(AudioVoice voice, float pan)
    {
        if (_byId.TryGetValue(voice.Id, out var mixed)) Send(MixerCommandKind.Pan, mixed, SafePan(pan));
    }

    /// <summary>Mixes the next <paramref name="output"/>.Length samples of every voice into one channel (it is overwritten).</summary>
    public void Render(Span<float> output) => RenderChannels(output, stereo: false);

    /// <summary>Mixes the next <paramref name="interleaved"/>.Length / 2 frames, left then right, each voice on its side.</summary>
    public void RenderStereo(Span<float> interleaved)
    {
        if (interleaved.Length % 2 != 0)
            throw new ArgumentException($"A stereo buffer holds pairs of samples; this one holds {interleaved.Length}.", nameof(interleaved));
        RenderChannels(interleaved, stereo: true);
    }

    private void RenderChannels(Span<float> output, bool stereo)
    {
        TakeCommands();
        output.Clear();
        for (int v = 0; v < _voiceCount; v++)
        {
            if (stereo) MixStereo(_voices[v], output);
            else MixMono(_voices[v], output);
        }
        DropDoneVoices();
        if (LimiterEnabled)
        {
            if (stereo) Limiter.ProcessStereo(output);
            else Limiter.Process(output);
        }
    }

    private void Send(MixerCommandKind kind, MixerVoice voice, double value = 0, bool flag = false)
    {
        var command = new MixerCommand { Kind = kind, Voice = voice, Value = value, Flag = flag, SentAt = Stopwatch.GetTimestamp() };
        while (_waiting.Count > 0 && _commands.TryWrite(_waiting.Peek())) _waiting.Dequeue();
        if (_waiting.Count == 0 && _commands.TryWrite(command)) return;
        _waiting.Enqueue(command);
        if (_waiting.Count >= MaxWaitingCommands) BoilDownWaiting();
    }

    /// <summary>
    /// Keeps of the waiting commands only what a render still needs, in order: nothing of a voice that was started
    /// and stopped again meanwhile, and of every other voice its start or stop and its latest volume, pitch, place,
    /// pause and loop (each says a whole value, so the latest says all).
    /// </summary>
    private void BoilDownWaiting()
    {
        var commands = _waiting.ToArray();
        _waiting.Clear();
        var latest = new Dictionary<(MixerVoice, MixerCommandKind), int>();
        var started = new HashSet<MixerVoice>(ReferenceEqualityComparer.Instance);
        var over = new HashSet<MixerVoice>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < commands.Length; i++)
        {
            var (kind, voice) = (commands[i].Kind, commands[i].Voice);
            if (kind == MixerCommandKind.Start) started.Add(voice);
            else if (kind == MixerCommandKind.Stop && started.Contains(voice)) over.Add(voice);
            else if (kind != MixerCommandKind.Stop) latest[(voice, kind)] = i;
        }
        for (int i = 0; i < commands.Length; i++)
        {
            var (kind, voice) = (commands[i].Kind, commands[i].Voice);
            if (over.Contains(voice)) continue;
            bool isChange = kind is not (MixerCommandKind.Start or MixerCommandKind.Stop);
            if (!isChange || latest[(voice, kind)] == i) _waiting.Enqueue(commands[i]);
        }
    }

    /// <summary>Commands sent and not yet taken by a render, those waiting on the game's side included.</summary>
    internal int PendingCommandCount => _commands.Count + _waiting.Count;

    private void TakeCommands()
    {
        long now = 0;
        while (_commands.TryRead(out var command))
        {
            if (now == 0) now = Stopwatch.GetTimestamp();
            long waited = now - command.SentAt;
            if (waited > _longestWaitTicks) Volatile.Write(ref _longestWaitTicks, waited);
            Volatile.Write(ref _waitedTicks, _waitedTicks + waited);
            Volatile.Write(ref _waitedCommands, _waitedCommands + 1);
            Apply(command);
        }
    }

    private void Apply(in MixerCommand command)
    {
        var voice = command.Voice;
        switch (command.Kind)
        {
            case MixerCommandKind.Start:
                if (_voiceCount < _voices.Length) _voices[_voiceCount++] = voice;
                break;
            case MixerCommandKind.Stop: voice.Stopping = true; break;
            case MixerCommandKind.Loop: voice.Loop = command.Flag; break;
            case MixerCommandKind.Pause: voice.Paused = command.Flag; break;
            case MixerCommandKind.Volume: voice.TargetGain = (float)command.Value; break;
            case MixerCommandKind.Pitch: voice.SetStep(command.Value); break;
            case MixerCommandKind.Pan: voice.TargetPan = (float)command.Value; break;
        }
    }

    private void DropDoneVoices()
    {
        int kept = 0;
        for (int v = 0; v < _voiceCount; v++)
        {
            var voice = _voices[v];
            if (!voice.IsDone) _voices[kept++] = voice;
        }
        for (int v = kept; v < _voiceCount; v++) _voices[v] = null!;
        _voiceCount = kept;
        Volatile.Write(ref _publishedVoiceCount, kept);
    }

    private void MixMono(MixerVoice voice, Span<float> output)
    {
        for (int i = 0; i < output.Length; i++)
        {
            if (!NextSample(voice, out float sample)) return;
            output[i] += sample * voice.Gain;
        }
    }

    private void MixStereo(MixerVoice voice, Span<float> output)
    {
        for (int i = 0; i < output.Length; i += 2)
        {
            if (voice.Pan != voice.TargetPan) voice.PlaceAt(Approach(voice.Pan, voice.TargetPan, _panStep));
            if (!NextSample(voice, out float sample)) return;
            sample *= voice.Gain;
            output[i] += sample * voice.Left;
            output[i + 1] += sample * voice.Right;
        }
    }

    /// <summary>Ramps the voice's gain one sample on and reads its next sample; false once it is silent and staying so.</summary>
    private bool NextSample(MixerVoice voice, out float sample)
    {
        sample = 0f;
        float heading = voice.Heading;
        if (voice.Gain != heading) voice.Gain = Approach(voice.Gain, heading, _rampStep);
        // Silent and staying so: a paused voice holds its place, a stopped one is done.
        if (voice.Gain <= 0f && heading <= 0f) return false;
        if (voice.Finished) return false;
        sample = voice.Step == 1.0
            ? voice.Samples[(int)voice.Position]
            : SincResampler.Read(voice.Samples, voice.Position, voice.Loop, voice.Filter);
        voice.Position += voice.Step;
        voice.WrapOrFinishAtEnd();
        return true;
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private double StepFor(MixerVoice voice, float pitch)
    {
        float safe = float.IsFinite(pitch) ? Math.Clamp(pitch, SoundSource.MinPitch, SoundSource.MaxPitch) : 1f;
        return (double)safe * voice.ClipRate / SampleRate;
    }

    private static float SafeGain(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    private static float SafePan(float pan) => float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;

    /// <summary>The clip as one channel: a mono clip as it is, a stereo one with its two channels averaged (made once).</summary>
    private float[] MonoSamplesOf(SoundClip clip)
    {
        if (_monoSamples.TryGetValue(clip, out var mono)) return mono;
        var samples = clip.Samples;
        mono = new float[Math.Max(1, clip.FrameCount)];
        if (clip.Channels == 1) samples.CopyTo(mono);
        else
        {
            for (int f = 0; f < clip.FrameCount; f++) mono[f] = 0.5f * (samples[2 * f] + samples[2 * f + 1]);
        }
        _monoSamples.Add(clip, mono);
        return mono;
    }
}
