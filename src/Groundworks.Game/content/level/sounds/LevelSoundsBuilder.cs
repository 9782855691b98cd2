/*
 * Builds the level's audio under one "Sounds" object: driving sounds and the music cue sit on the
 * root, and each other sound gets a child object with its own source. Build sets these up in one
 * pass and returns them in a LevelSounds for the rest of the level to use. Source makes each
 * child, so clip, looping, volume and placement are decided in one call per sound.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Menus;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>Builds the level scene's sound objects.</summary>
internal static class LevelSoundsBuilder
{
    /// <summary>The level tune sits well under the machines.</summary>
    private const float LevelMusicVolume = 0.35f;

    public static LevelSounds Build(Scene scene)
    {
        var root = scene.CreateObject("Sounds");
        root.AddComponent<DrivingSounds>();
        var music = root.AddComponent<MusicCue>();
        music.Tune = MusicTunes.Level;
        music.Volume = LevelMusicVolume;
        music.ClickButtons = false;
        var background = Source(root, "Background", SiteSounds.Ambience, loop: true, playOnEnable: true, volume: 0.3f);
        var countdown = Source(root, "Countdown", SiteSounds.Countdown, loop: true, playOnEnable: true, volume: 0.8f);
        // This source plays on enable, so its object is switched off here and the beeping waits
        // until something activates LevelSounds.Countdown.
        countdown.Owner.SetActive(false);
        // Effects gets no clip because it serves two: LevelComplete and LevelFailed are handed
        // over beside it, and the caller picks one.
        return new LevelSounds
        {
            Root = root,
            Background = background.Owner,
            Effects = Source(root, "Effects", null, loop: false, playOnEnable: false, volume: 0.9f),
            LevelComplete = SiteSounds.LevelComplete,
            LevelFailed = SiteSounds.LevelFailed,
            Countdown = countdown.Owner,
            ReverseSound = Source(root, "Reverse", SiteSounds.ReversingBeeper, loop: false, playOnEnable: false, volume: 0.35f, spatial: true).Owner,
            BrakeSound = Source(root, "Brake", SiteSounds.Brake, loop: false, playOnEnable: false, volume: 0.6f, spatial: true).Owner,
            Demolition = Source(root, "Demolition", SiteSounds.Demolition, loop: false, playOnEnable: false, volume: 0.9f, spatial: true),
            Scoop = Source(root, "Scoop", SiteSounds.Scoop, loop: false, playOnEnable: false, volume: 1f, spatial: true),
        };
    }

    /// <summary>
    /// The child's object is reached through the returned source's Owner. Spatial is off unless
    /// asked for, so only the reversing, brake, demolition and scoop sounds are placed in the
    /// scene.
    /// </summary>
    private static SoundSource Source(SceneObject root, string name, SoundClip? clip, bool loop, bool playOnEnable, float volume, bool spatial = false)
    {
        var source = root.CreateChild(name).AddComponent<SoundSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnEnable = playOnEnable;
        source.Volume = volume;
        source.Spatial = spatial;
        return source;
    }
}
