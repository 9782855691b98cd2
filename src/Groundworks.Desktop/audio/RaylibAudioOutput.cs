using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Groundworks.Engine.App;
using Groundworks.Engine.Audio;
using Raylib_cs;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// Hands the engine's software mix to the sound card. The card's own thread asks for sound whenever its queue
/// runs low, and gets it straight from the mixer (<see cref="MixerStream"/>), so how long the game's frames take
/// never decides whether sound plays. The game's sound commands reach the mixer through its lock-free ring.
/// </summary>
/// <remarks>
/// The callback is a static function the native side calls directly (no delegate for the collector to move or
/// free); it reaches the one open output through a static field. It allocates nothing and takes no lock.
/// </remarks>
public sealed class RaylibAudioOutput : IDisposable
{
    /// <summary>
    /// The window library's mixer places every stream between the speakers on a curve that gives a centred one
    /// 0.6875 of its level on each side (-3.25 dB); the mix is already placed, so the stream's volume gives that back.
    /// </summary>
    private const float CentredStreamLevel = 0.6875f;

    private static MixerStream? s_playing;
    private static long s_lastCallTicks;
    private static long s_lastCallFrames;
    private static bool s_priorityAsked;
    private static volatile bool s_priorityRaised;

    private readonly AudioStream _stream;

    private RaylibAudioOutput(AudioStream stream, MixerStream mix)
    {
        _stream = stream;
        Stream = mix;
    }

    /// <summary>The device the engine's audio system plays its voices on.</summary>
    public SoftwareMixer Mixer => Stream.Mixer;

    public MixerStream Stream { get; }

    public int LoadedClipCount => Mixer.ClipCount;

    public int SoundingVoiceCount => Mixer.VoiceCount;

    /// <summary>The sound card's thread runs ahead of the game's (see <see cref="AudioThreadPriority"/>).</summary>
    public bool CardThreadRaised => s_priorityRaised;

    /// <summary>Opens the sound card; with none, writes one line to the log and returns null (the game then runs silent).</summary>
    public static unsafe RaylibAudioOutput? TryOpen(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        QuietNativeOutput.While(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        });
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device is available; the game runs silent.");
            return null;
        }
        var stream = Raylib.LoadAudioStream(SoftwareMixer.DefaultSampleRate, 32, MixerStream.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("The sound device would not take a stream of sound; the game runs silent.");
            Raylib.CloseAudioDevice();
            return null;
        }
        var output = new RaylibAudioOutput(stream, new MixerStream(new SoftwareMixer(SoftwareMixer.DefaultSampleRate)));
        s_lastCallTicks = 0;
        s_priorityAsked = false;
        Volatile.Write(ref s_playing, output.Stream);
        Raylib.SetAudioStreamCallback(stream, &Feed);
        Raylib.SetAudioStreamPan(stream, 0.5f);
        Raylib.SetAudioStreamVolume(stream, 1f / CentredStreamLevel);
        Raylib.PlayAudioStream(stream);
        return output;
    }

    /// <summary>The card's thread: fills its buffer of <paramref name="frames"/> stereo frames with the mix.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Feed(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * MixerStream.Channels);
        var mix = Volatile.Read(ref s_playing);
        if (mix is null)
        {
            samples.Clear();
            return;
        }
        try
        {
            if (!s_priorityAsked)
            {
                s_priorityAsked = true;
                s_priorityRaised = AudioThreadPriority.RaiseCurrentThread();
            }
            NoteLateCall(mix, frames);
            mix.Fill(samples);
        }
        catch (Exception)
        {
            // A fault here would end the process from a thread the game does not own: fall silent instead.
            samples.Clear();
            Volatile.Write(ref s_playing, null);
        }
    }

    /// <summary>A call far later than the card's last buffer lasted means it ran dry (the whole process was held up).</summary>
    private static void NoteLateCall(MixerStream mix, uint frames)
    {
        long now = Stopwatch.GetTimestamp();
        if (s_lastCallTicks != 0)
        {
            double waited = (now - s_lastCallTicks) / (double)Stopwatch.Frequency;
            double lasted = s_lastCallFrames / (double)mix.SampleRate;
            if (waited > 2 * lasted + 0.05) mix.NoteGap();
        }
        s_lastCallTicks = now;
        s_lastCallFrames = frames;
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Volatile.Write(ref s_playing, null);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
