using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Procedural;

namespace Groundworks.Game.Menus;

/// <summary>
/// The tick of a pressed button, for every button of the screen, on the object that survives scene loads so a
/// button that opens another screen is still heard.
/// </summary>
public sealed class ButtonClicks : Component
{
    private SoundSource? _source;
    private UiSystem? _ui;

    protected override void Awake()
    {
        _source = Owner.CreateChild("Click").AddComponent<SoundSource>();
        _source.Clip = SiteSounds.Click;
        _source.Volume = 1f;
    }

    protected override void OnEnable()
    {
        _ui = UiSystem.Of(Runtime);
        _ui.ButtonClicked += OnButtonClicked;
    }

    protected override void OnDisable()
    {
        if (_ui is not null) _ui.ButtonClicked -= OnButtonClicked;
        _ui = null;
    }

    private void OnButtonClicked(UiButton button)
    {
        if (_source is { IsActiveAndEnabled: true }) _source.PlayOnce();
    }
}
