using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Robustness;

/// <summary>
/// A player who does anything at all: presses whatever control is there, drags, taps the screen anywhere, holds
/// and lets go of the game's keys, closes adverts, and the app loses focus, pauses and runs short of memory.
/// One frame of the runtime per <see cref="Act"/>, with the last moves kept to explain a failure.
/// </summary>
internal sealed class RandomPlayer
{
    private static readonly Key[] GameKeys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter, Key.Escape,
        Key.Q, Key.E, Key.K, Key.I, Key.J, Key.L, Key.U, Key.O, Key.Z, Key.X, Key.G, Key.T, Key.Y, Key.C, Key.V, Key.N, Key.R,
    ];

    private readonly Runtime _runtime;
    private readonly Random _random;
    private readonly ScriptedInputDevice _device;
    private readonly UiSystem _ui;
    private readonly Queue<string> _recent = new();
    private readonly HashSet<Key> _held = new();
    private bool _focusLost;
    private bool _paused;

    public RandomPlayer(Runtime runtime, int seed)
    {
        _runtime = runtime;
        _random = new Random(seed);
        var input = InputState.Of(runtime);
        input.Device = input.Scripted;
        _device = input.Scripted;
        _ui = UiSystem.Of(runtime);
        _ui.Pointer = input;
    }

    /// <summary>The moves of the last frames, oldest first, then the last words of the log and of the ad network.</summary>
    public string Recent =>
        string.Join("\n", _recent) +
        "\nLast log lines:\n" + string.Join("\n", _runtime.Log.History.TakeLast(12)) +
        "\nLast ad network steps:\n" + string.Join("\n", AdNetwork.Of(_runtime).Journal.TakeLast(8));

    /// <summary>Controls the player could press now: shown, interactable, and not covered where a finger would go.</summary>
    public List<UiSelectable> ReachableControls()
    {
        var reachable = new List<UiSelectable>();
        foreach (var control in _runtime.FindAll<UiSelectable>())
        {
            if (!control.IsActiveAndEnabled || !control.Interactable) continue;
            var hit = _ui.HitTest(Centre(control));
            if (IsWithin(hit, control.Owner)) reachable.Add(control);
        }
        return reachable;
    }

    /// <summary>What the middle of the screen shows, to explain a dead end.</summary>
    public string ScreenCentre()
    {
        var hit = _ui.HitTest(new Vector2(_runtime.App.Screen.Width, _runtime.App.Screen.Height) * 0.5f);
        return hit is null ? "nothing covers the middle of the screen" : $"the middle of the screen shows {Path(hit)}";
    }

    public bool InPhotoMode => _runtime.FindFirst<PhotoMode>() is { IsActive: true };

    /// <summary>A player with only a mouse or a finger: no keys are pressed.</summary>
    public bool PointerOnly { get; init; }

    /// <summary>One random move, then one frame.</summary>
    public void Act(float frameTime)
    {
        MovePointer();
        if (!PointerOnly && _random.NextDouble() < 0.03) ToggleKey();
        RaiseNotices();
        if (AdNetwork.Of(_runtime).Screen.IsFullScreenAdUp && _random.NextDouble() < 0.05)
            Note($"close the advert: {AdNetwork.Of(_runtime).Screen.Close()}");
        _runtime.Tick(frameTime);
        AdvanceAdNetwork(frameTime);
    }

    /// <summary>Lets go of everything, so a stuck check looks at the game and not at a held key.</summary>
    public void LetGo()
    {
        foreach (var key in _held) _device.Release(key);
        _held.Clear();
        if (_device.PointerHeld) _device.ReleasePointer();
        if (_focusLost) _runtime.App.RaiseFocus(true);
        if (_paused) _runtime.App.RaisePause(false);
        _focusLost = _paused = false;
    }

    private void MovePointer()
    {
        if (_device.PointerHeld)
        {
            if (_random.NextDouble() < 0.15) Do("let go", () => _device.ReleasePointer());
            else if (_random.NextDouble() < 0.3) _device.MovePointer(_device.PointerPosition + new Vector2(Spread(120f), Spread(120f)));
            return;
        }
        if (_random.NextDouble() < 0.1 && ReachableControls() is { Count: > 0 } controls)
        {
            var control = controls[_random.Next(controls.Count)];
            var point = control is UiSlider slider ? slider.ScreenPointAt((float)_random.NextDouble()) : Centre(control);
            Do($"press {Path(control.Owner)}", () => _device.SetPointer(point, held: true));
        }
        else if (_random.NextDouble() < 0.01)
        {
            var point = new Vector2(_random.Next(_runtime.App.Screen.Width), _random.Next(_runtime.App.Screen.Height));
            Do($"tap at {point}", () => _device.SetPointer(point, held: true));
        }
    }

    private void ToggleKey()
    {
        var key = GameKeys[_random.Next(GameKeys.Length)];
        if (_held.Remove(key)) Do($"let go of {key}", () => _device.Release(key));
        else if (_held.Add(key)) Do($"hold {key}", () => _device.Hold(key));
    }

    private void RaiseNotices()
    {
        double roll = _random.NextDouble();
        if (roll < 0.002)
        {
            _focusLost = !_focusLost;
            Do(_focusLost ? "focus lost" : "focus back", () => _runtime.App.RaiseFocus(!_focusLost));
        }
        else if (roll < 0.004)
        {
            _paused = !_paused;
            Do(_paused ? "app paused" : "app resumed", () => _runtime.App.RaisePause(_paused));
        }
        else if (roll < 0.005) Do("low memory", _runtime.App.RaiseLowMemory);
    }

    // The ad network's answers come through its scheduler, moved on in step with the frames.
    private void AdvanceAdNetwork(float frameTime)
    {
        if (AdNetwork.Of(_runtime).Scheduler is ManualAdScheduler scheduler) scheduler.Advance(TimeSpan.FromSeconds(frameTime));
    }

    private void Do(string what, Action action)
    {
        Note(what);
        action();
    }

    private void Note(string what)
    {
        _recent.Enqueue($"frame {_runtime.Time.FrameCount} in {_runtime.Scenes.Active.Name}: {what}");
        if (_recent.Count > 60) _recent.Dequeue();
    }

    private float Spread(float pixels) => (float)(_random.NextDouble() * 2 - 1) * pixels;

    private static Vector2 Centre(UiSelectable control)
    {
        var rect = control.Rect;
        return rect.LocalToScreen((rect.LocalMin + rect.LocalMax) * 0.5f);
    }

    private static bool IsWithin(SceneObject? hit, SceneObject control)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (t.Owner == control) return true;
        return false;
    }

    private static string Path(SceneObject obj) => obj.Transform.Parent is { } parent ? Path(parent.Owner) + "/" + obj.Name : obj.Name;
}
