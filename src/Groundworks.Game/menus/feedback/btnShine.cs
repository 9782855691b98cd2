using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Menus;

/// <summary>A highlight sweeping over a button: its anchored position slides from start to end and jumps back, in real time.</summary>
public sealed class btnShine : Component
{
    public bool isX;
    public bool isY;
    public bool isLoop = true;
    public float startX;
    public float endX;
    public float startY;
    public float endY;
    public float duration = 2f;

    protected override void OnEnable()
    {
        var rect = GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();
        var current = rect.AnchoredPosition;
        rect.AnchoredPosition = new Vector2(isX ? startX : current.X, isY ? startY : current.Y);
        var end = new Vector2(isX ? endX : current.X, isY ? endY : current.Y);
        rect.TweenAnchoredPosition(end, duration).WithLoops(isLoop ? -1 : 1, LoopMode.Restart).InRealTime();
    }
}
