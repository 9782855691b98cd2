using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>Shorthands for building interface trees in scene code.</summary>
public static class UiObjectExtensions
{
    /// <summary>A root object with a canvas laid out for <paramref name="referenceResolution"/>.</summary>
    public static UiCanvas CreateCanvas(this Scene scene, string name, Vector2 referenceResolution, float matchHeight = 0.5f)
    {
        var canvas = scene.CreateObject(name).AddComponent<UiCanvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.MatchHeight = matchHeight;
        _ = canvas.Rect;
        return canvas;
    }

    /// <summary>A child object with a rectangle, anchored at the parent's centre with the given size.</summary>
    public static UiRect CreateUiChild(this SceneObject parent, string name, Vector2 size)
    {
        var rect = parent.CreateChild(name).AddComponent<UiRect>();
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A child object with a rectangle that covers its parent.</summary>
    public static UiRect CreateUiChild(this SceneObject parent, string name)
    {
        var rect = parent.CreateChild(name).AddComponent<UiRect>();
        rect.FillParent();
        return rect;
    }

    public static UiRect CreateUiChild(this Component parent, string name, Vector2 size) => parent.Owner.CreateUiChild(name, size);

    public static UiRect CreateUiChild(this Component parent, string name) => parent.Owner.CreateUiChild(name);
}
