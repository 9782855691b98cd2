using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// Base of the controls the player operates (buttons, sliders, toggles): an interactable switch, the press and
/// release of the pointer that holds the control, and a target graphic tinted to show the normal, held and
/// disabled states.
/// </summary>
public abstract class UiSelectable : Component, IUiPressHandler
{
    private bool _interactable = true;
    private UiGraphic? _stateGraphic;

    /// <summary>A control that is not interactable ignores the pointer (it still blocks what lies behind it).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) IsHeld = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the control's state; the graphic on its own object unless set.</summary>
    public UiGraphic? StateGraphic
    {
        get => _stateGraphic ??= GetComponent<UiGraphic>();
        set
        {
            if (_stateGraphic is not null && _stateGraphic != value) _stateGraphic.Tint = Color.White;
            _stateGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalTint { get; set; } = Color.White;

    public Color HeldTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer went down on this control and has not come up yet.</summary>
    public bool IsHeld { get; protected set; }

    /// <summary>The element's rectangle (added on first use).</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>Holds the control down, tinted as held, when the pointer goes down on it while interactable.</summary>
    public void HandlePress(in UiPointerEvent e)
    {
        if (!_interactable) return;
        IsHeld = true;
        ApplyTint();
        OnPressed(e);
    }

    /// <summary>Lets go of a held control when the pointer that holds it comes up, wherever it is then.</summary>
    public void HandleRelease(in UiPointerEvent e)
    {
        if (!IsHeld) return;
        IsHeld = false;
        ApplyTint();
        OnReleased(e);
    }

    /// <summary>The control has just been pressed (and is tinted as held).</summary>
    protected virtual void OnPressed(in UiPointerEvent e) { }

    /// <summary>The pointer holding the control has just come up.</summary>
    protected virtual void OnReleased(in UiPointerEvent e) { }

    internal void ApplyTint()
    {
        if (StateGraphic is not { } graphic) return;
        graphic.Tint = !_interactable ? DisabledTint : IsHeld ? HeldTint : NormalTint;
    }

    protected internal override void OnDisable()
    {
        IsHeld = false;
        ApplyTint();
    }
}
