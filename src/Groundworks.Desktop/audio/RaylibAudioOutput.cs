using Groundworks.Engine.App;
using Groundworks.Engine.Audio;
using Raylib_cs;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// Streams the engine's software mix to the sound card. The engine's voices play in a <see cref="SoftwareMixer"/>
/// (so loops, fades and the limiter behave exactly as in the headless tests); this output only hands the card
/// one stretch of that mix each time it has played the last, from the frame loop's thread.
/// </summary>
public sealed class RaylibAudioOutput : IDisposable
{
    /// <summary>Samples in each of the card's two buffers: about 46 ms, enough to ride over a slow frame.</summary>
    private const int BufferFrames = 2048;

    private readonly float[] _mix = new float[BufferFrames];
    private readonly short[] _pcm = new short[BufferFrames];
    private readonly AudioStream _stream;

    private RaylibAudioOutput(AudioStream stream, SoftwareMixer mixer)
    {
        _stream = stream;
        Mixer = mixer;
    }

    /// <summary>The device the engine's audio system plays its voices on.</summary>
    public SoftwareMixer Mixer { get; }

    public int LoadedClipCount => Mixer.ClipCount;

    public int SoundingVoiceCount => Mixer.VoiceCount;

    /// <summary>Opens the sound card; with none, writes one line to the log and returns null (the game then runs silent).</summary>
    public static RaylibAudioOutput? TryOpen(EngineLog log)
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
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SoftwareMixer.DefaultSampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("The sound device would not take a stream of sound; the game runs silent.");
            Raylib.CloseAudioDevice();
            return null;
        }
        var output = new RaylibAudioOutput(stream, new SoftwareMixer(SoftwareMixer.DefaultSampleRate));
        output.Pump();
        Raylib.PlayAudioStream(stream);
        return output;
    }

    /// <summary>Refills every buffer the card has finished with; call once a frame.</summary>
    public void Pump()
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++) FillOne();
    }

    private unsafe void FillOne()
    {
        Mixer.Render(_mix);
        for (int i = 0; i < _mix.Length; i++) _pcm[i] = (short)Math.Clamp(MathF.Round(_mix[i] * 32767f), -32768f, 32767f);
        fixed (short* data = _pcm) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
