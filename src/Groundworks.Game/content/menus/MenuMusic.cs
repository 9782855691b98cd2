using Groundworks.Engine.Core;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Menus;

namespace Groundworks.Game.Content.Menus;

/// <summary>The menu tune and the button clicks of the three menu screens: one cue object per screen.</summary>
internal static class MenuMusic
{
    private const float Volume = 0.9f;

    public static void AddTo(Scene scene)
    {
        var cue = scene.CreateObject("Music cue").AddComponent<MusicCue>();
        cue.Tune = MusicTunes.Menu;
        cue.Volume = Volume;
    }
}
