/*
 * Attaches looping and one-shot sources to a machine's root and hands them to the components that
 * control them while it runs. Add is the entry point: it looks up the voice for the machine's
 * kind, sets up engine and running gear, then adds hydraulics or tipping only if the model has the
 * parts for them. The sources are made as children of the machine, so they travel with it.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>Gives a machine its sounds: its family's engine and running gear, the hydraulics of its working parts and the tipping of a dump body.</summary>
internal static class MachineSounds
{
    public static void Add(VehicleModel model)
    {
        var voice = MachineVoices.For(model.Kind);
        var sound = model.Root.AddComponent<MachineSound>();
        sound.Engine = Loop(model.Root, "Engine sound", voice.Engine, playOnEnable: true);
        sound.RunningGear = Loop(model.Root, "Running gear sound", voice.RunningGear, playOnEnable: true);
        sound.EngineVolume = voice.EngineVolume;
        sound.GearVolume = voice.GearVolume;
        sound.GearAtRest = voice.GearAtRest;
        // Quiet until the first frame sets them from the machine's speed.
        sound.Engine.Volume = voice.EngineVolume * 0.7f;
        // GearAtRest is a share of GearVolume: at 0 the running gear starts silent, at 1 it starts
        // at full volume.
        sound.RunningGear.Volume = voice.GearVolume * voice.GearAtRest;

        // Parts a model lacks are null and OfType drops them, so a model with just a trailer and a
        // door yields two joints. With no joints there is no hydraulics object at all.
        var joints = new[] { model.Swing, model.Boom, model.Stick, model.Bucket, model.Trailer, model.Door }.OfType<SceneTransform>().ToList();
        if (joints.Count > 0) Hydraulics(model.Root, joints);
        // A trailer counts twice: it is one of the hydraulic joints above and also drives its own
        // tipping rumble.
        if (model.Trailer is { } body) Tipping(model.Root, body);
    }

    private static void Hydraulics(SceneObject root, List<SceneTransform> joints)
    {
        var hydraulics = root.CreateChild("Hydraulics").AddComponent<HydraulicsSound>();
        hydraulics.Joints = joints;
        hydraulics.Pump = Loop(hydraulics.Owner, "Pump", SiteSounds.Hydraulics, playOnEnable: false);
        // The clunk is built by hand because Loop would make it repeat, while this marks a single
        // event.
        hydraulics.LimitSound = hydraulics.Owner.CreateChild("Clunk").AddComponent<SoundSource>();
        hydraulics.LimitSound.Clip = SiteSounds.Clunk;
        hydraulics.LimitSound.Volume = 1f;
        hydraulics.LimitSound.Spatial = true;
        hydraulics.Volume = 0.85f;
    }

    private static void Tipping(SceneObject root, SceneTransform body)
    {
        var tipping = root.CreateChild("Tipping").AddComponent<TippingSound>();
        tipping.Body = body;
        tipping.Rumble = Loop(tipping.Owner, "Rumble", SiteSounds.Tipping, playOnEnable: false);
        tipping.Volume = 0.6f;
    }

    /// <summary>
    /// Volume is left unset here: Add sets it for engine and running gear, while the pump and the
    /// rumble have theirs on the component that owns them.
    /// </summary>
    private static SoundSource Loop(SceneObject parent, string name, SoundClip clip, bool playOnEnable)
    {
        var source = parent.CreateChild(name).AddComponent<SoundSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnEnable = playOnEnable;
        source.Spatial = true;
        return source;
    }
}
