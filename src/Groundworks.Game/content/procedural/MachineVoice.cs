using Groundworks.Engine.Audio;

namespace Groundworks.Game.Content.Procedural;

/// <summary>
/// How one family of machines sounds: its engine at idle (raised in pitch as it revs) and its running gear
/// (tyres, tracks, a vibrating drum, a turning mixer drum), with how loud each is played.
/// </summary>
public sealed record MachineVoice(
    string Family,
    SoundClip Engine,
    SoundClip RunningGear,
    float EngineVolume,
    float GearVolume,
    float GearAtRest);
