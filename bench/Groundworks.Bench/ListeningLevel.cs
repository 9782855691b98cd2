/*
 * Plays a level on a headless host and gathers its sound in one growing sample list. The
 * constructor starts the level, clicks Play and then connects the mixer, so a new instance is
 * ready to render. Hold and Slide keep a key or slider pressed while Render runs, and successive
 * calls append to the same list.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Content;
using Groundworks.Game.Content.Level;

namespace Groundworks.Bench;

/// <summary>A level started and played past its instruction, with its sound rendered frame by frame as the window's sound card takes it (stereo, interleaved).</summary>
internal sealed class ListeningLevel : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessHost _host = new(rethrowScriptErrors: false);
    private readonly MixerStream _stream = new(new SoftwareMixer());
    /// <summary>
    /// One frame of stereo sound: at 48000 samples a second this would be 2 * 48000 / 60 = 1600
    /// floats.
    /// </summary>
    private readonly float[] _block = new float[2 * SoftwareMixer.DefaultSampleRate / 60];
    private readonly UiTestPointer _finger;
    private readonly ScriptedInputDevice _keys;

    public ListeningLevel(bool home, int number)
    {
        GameSetup.Configure(_host.Runtime);
        _finger = new UiTestPointer(_host, Frame);
        _keys = InputState.Of(_host.Runtime).Scripted;
        GameSetup.StartLevel(_host.Runtime, home, number);
        _host.Step(2, Frame);
        Scene = LevelSceneRefs.Of(_host.Scene) ?? throw new InvalidOperationException("The level scene did not load.");
        _finger.Click(Scene.Panels.PlayButton);
        _host.Runtime.Audio.Device = _stream.Mixer;
    }

    public LevelSceneRefs Scene { get; }

    public List<float> Samples { get; } = new();

    public void Render(float seconds)
    {
        // A part frame counts as a whole one: 0.51 seconds gives 30.6, so 31 frames; zero renders
        // nothing.
        for (int i = 0; i < seconds * 60; i++)
        {
            // The game steps first, so the block can carry sounds this frame started.
            _host.Step(1, Frame);
            _stream.Fill(_block);
            Samples.AddRange(_block);
        }
    }

    public void Hold(Key key, float seconds)
    {
        _keys.Hold(key);
        Render(seconds);
        _keys.Release(key);
    }

    public void Slide(UiSlider slider, float fraction, float seconds)
    {
        _finger.Press(slider, fraction);
        Render(seconds);
        _finger.Release();
    }

    public void Dispose() => _host.Dispose();
}
