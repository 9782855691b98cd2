using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Menus;

/// <summary>A looping stretch of an interface element on x and/or y, in real time. The depth scale is set to 0.</summary>
public sealed class ScaleTween : Component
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
        var current = Transform.LocalScale;
        Transform.LocalScale = new Vector3(isX ? startX : current.X, isY ? startY : current.Y, 0f);
        var end = new Vector3(isX ? endX : current.X, isY ? endY : current.Y, 0f);
        Transform.TweenLocalScale(end, duration).WithLoops(isLoop ? -1 : 1, LoopMode.Restart).InRealTime();
    }
}
