using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Menus;

/// <summary>
/// Entrance animation of a scene object each time it is switched on: a slide in local space and a shrink to
/// scale 1, in game time. With <see cref="isZ"/> off the object starts at <see cref="endZ"/>.
/// </summary>
public sealed class TweenManager3D : Component
{
    public bool isScale;
    public float startScale = 2f;
    public bool isPosition = true;
    public bool isX;
    public float startX;
    public float endX;
    public bool isY = true;
    public float startY;
    public float endY;
    public bool isZ = true;
    public float startZ;
    public float endZ;
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public SceneTransform? rect;

    protected override void OnEnable()
    {
        rect = Transform;
        if (isPosition)
        {
            var current = rect.LocalPosition;
            rect.LocalPosition = new Vector3(isX ? startX : current.X, isY ? startY : current.Y, isZ ? startZ : endZ);
            var end = new Vector3(isX ? endX : current.X, isY ? endY : current.Y, isZ ? endZ : rect.LocalPosition.Z);
            rect.TweenLocalPosition(end, duration).WithEase(ease);
        }
        if (isScale)
        {
            rect.LocalScale = new Vector3(startScale);
            rect.TweenLocalScale(Vector3.One, duration);
        }
    }
}
