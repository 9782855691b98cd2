using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Menus;

/// <summary>One per scene: the tune it wants from the <see cref="MusicPlayer"/>, how loud, and whether its buttons click.</summary>
public sealed class MusicCue : Component
{
    public SoundClip? Tune;

    public float Volume = 0.5f;

    /// <summary>Buttons click in the menus; the level's own controls (driving, sliders) stay quiet.</summary>
    public bool ClickButtons = true;

    protected override void Start()
    {
        var player = MusicPlayer.For(Runtime);
        player.Play(Tune, Volume);
        if (player.GetComponent<ButtonClicks>() is { } clicks) clicks.Enabled = ClickButtons;
    }
}
