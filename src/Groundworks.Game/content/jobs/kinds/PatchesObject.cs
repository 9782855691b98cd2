using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// What worked pieces turn into (finished road, spread gravel, lane marks), hidden until the level's road work shows them,
/// numbered from 0 in the order it does. With <see cref="Join"/>
/// each patch stretches halfway to its neighbours, so pieces far apart end up one finished road.
/// </summary>
public sealed record PatchesObject(IReadOnlyList<JobPlace> Places, Vector3 Size, string Material, string ObjectName, bool Join) : JobObject
{
    public const string Name = "patches";

    public override string Kind => Name;

    internal static PatchesObject Read(JobFields f) =>
        new(JobPlaces.Read(f), f.Point("size"), JobMaterials.Read(f, "material", "asphalt"), f.Text("name", "Patch"), f.Flag("join", false));

    internal override void Write(JobEntry e) =>
        e.Add("name", ObjectName).Add("size", Size).Add("material", Material).Add("join", Join).Raw("places", JobPlaces.Write(Places));

    internal override void EachPlace(Action<string, Vector3> place) => JobPlaces.Each(Places, place);

    internal override void Build(JobBuild b)
    {
        var patches = b.Kit.Patches(b.Root, Places.Select(p => p.At).ToArray(), Size, JobMaterials.Of(b.Materials, Material), ObjectName);
        if (Join) JoinUp(patches);
        for (int i = 0; i < patches.Count; i++)
            if (Places[i].Heading != 0f) patches[i].Transform.LocalEulerAngles = new Vector3(0f, Places[i].Heading, 0f);
        b.Patches.AddRange(patches);
    }

    /// <summary>
    /// Stretches each patch from halfway back to the place before it to halfway on to the one after. Every other patch
    /// sits a hair higher, so where two overlap on a bend the upper one wins cleanly instead of flickering.
    /// </summary>
    private void JoinUp(IReadOnlyList<SceneObject> patches)
    {
        float length = Size.Z;
        for (int i = 0; i < patches.Count; i++)
        {
            float back = i > 0 ? Vector3.Distance(Places[i].At, Places[i - 1].At) / 2f : length / 2f;
            float front = i < Places.Count - 1 ? Vector3.Distance(Places[i].At, Places[i + 1].At) / 2f : length / 2f;
            var transform = patches[i].Transform;
            transform.LocalScale = new Vector3(1f, 1f, (back + front) / length);
            transform.LocalPosition += LevelGeometry.Direction(Places[i].Heading) * ((front - back) / 2f) + new Vector3(0f, i % 2 * 0.01f, 0f);
        }
    }
}
