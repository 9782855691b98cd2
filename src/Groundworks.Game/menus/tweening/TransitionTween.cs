using Groundworks.Engine.Core;

namespace Groundworks.Game.Menus;

/// <summary>One camera shot of a tour: the poses it starts and ends at, and how long the move takes.</summary>
public sealed class TransitionTween
{
    public SceneTransform startingTransform = null!;
    public SceneTransform endingTransform = null!;
    public float tweenDuration;
}
