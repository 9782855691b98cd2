namespace Groundworks.Engine.Audio;

/// <summary>
/// What the software mixer keeps of one voice: its clip as mono samples, where it is in them (in clip frames,
/// between samples), how fast it moves, the gain it is heard at now and is heading for, and where it sits
/// between the left and right speakers. Made on the game's side; once started only the rendering side changes it.
/// </summary>
internal sealed class MixerVoice
{
    public MixerVoice(float[] samples, int clipRate)
    {
        Samples = samples;
        ClipRate = clipRate;
    }

    public float[] Samples { get; }

    public int ClipRate { get; }

    /// <summary>Clip frames into the clip, with the fraction between two samples.</summary>
    public double Position;

    /// <summary>Clip frames per output sample: the pitch times the clip's rate over the mixer's.</summary>
    public double Step;

    /// <summary>The resampling filter that suits <see cref="Step"/>.</summary>
    public int Filter;

    public float Gain;

    public float TargetGain;

    /// <summary>-1 (left) to 1 (right), gliding to <see cref="TargetPan"/>.</summary>
    public float Pan;

    public float TargetPan;

    /// <summary>The left and right shares at <see cref="Pan"/>.</summary>
    public float Left = 1f, Right = 1f;

    public bool Loop;

    public bool Paused;

    /// <summary>Asked to stop: it fades out and is dropped when silent.</summary>
    public bool Stopping;

    /// <summary>A voice that does not loop ran past its last sample; it is silent until the system stops it.</summary>
    public bool Finished;

    /// <summary>Fully faded out after a stop (or stopped once finished), so it can be dropped.</summary>
    public bool IsDone => Stopping && (Gain <= 0f || Finished);

    /// <summary>Heading for silence (paused or stopping) rather than its volume.</summary>
    public float Heading => Paused || Stopping ? 0f : TargetGain;

    /// <summary>Past the last sample, a looping voice reads on from its start and any other is finished.</summary>
    public void WrapOrFinishAtEnd()
    {
        if (Position < Samples.Length) return;
        if (Loop) Position %= Samples.Length;
        else Finished = true;
    }

    public void SetStep(double step)
    {
        Step = step;
        Filter = SincResampler.TableFor(step);
    }

    public void PlaceAt(float pan)
    {
        Pan = pan;
        (Left, Right) = PanLaw.Shares(pan);
    }
}
