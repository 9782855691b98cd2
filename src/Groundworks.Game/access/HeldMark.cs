using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Access;

/// <summary>Shows a mark on a control while it is held, so its state reads by shape and not by its tint alone.</summary>
public sealed class HeldMark : Component
{
    private UiSelectable? _control;
    private SceneObject? _mark;

    public void Set(UiSelectable control, SceneObject mark)
    {
        _control = control;
        _mark = mark;
        mark.SetActive(false);
    }

    /// <summary>The mark is up now.</summary>
    public bool Showing => _mark is { ActiveSelf: true };

    protected override void LateUpdate()
    {
        if (_control is null || _mark is null) return;
        bool held = _control.IsHeld;
        if (_mark.ActiveSelf != held) _mark.SetActive(held);
    }
}
