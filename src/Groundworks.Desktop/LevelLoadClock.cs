using Groundworks.Engine.Core;
using Groundworks.Game.Content.Level;

namespace Groundworks.Desktop;

/// <summary>
/// Times the first level the game loads, from the frame that builds and starts its scene to the end of the first frame
/// that draws it ("Level load: first frame drawn …"): the first level pays for everything used for the first time.
/// </summary>
internal sealed class LevelLoadClock
{
    private readonly Runtime _runtime;
    private bool _levelStarted;
    private double? _startingFrameMs;
    private bool _reported;

    public LevelLoadClock(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Scenes.SceneStarted += NoteStarted;
    }

    private void NoteStarted(Scene scene)
    {
        if (!_reported && _startingFrameMs is null && scene.Name == LevelSceneBuilder.SceneName) _levelStarted = true;
    }

    /// <summary>Takes the milliseconds of a frame just run (the undrawn one that loads the first scene included); logs once the level is drawn.</summary>
    public void FrameRun(double milliseconds)
    {
        if (_reported || !_levelStarted) return;
        if (_startingFrameMs is not { } starting)
        {
            _startingFrameMs = milliseconds;
            return;
        }
        _reported = true;
        _runtime.Scenes.SceneStarted -= NoteStarted;
        _runtime.Log.Info($"Level load: first frame drawn {starting + milliseconds:F0} ms after the frame that loads it began (that frame, building and starting the scene, {starting:F0}; the first drawn frame {milliseconds:F0})");
    }
}
