using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Engine.UI;

/// <summary>
/// Base of the controls the player operates (buttons, sliders, toggles): an interactable switch and a target
/// graphic tinted to show the normal, held and disabled states.
/// </summary>
public abstract class UiSelectable : Component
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
