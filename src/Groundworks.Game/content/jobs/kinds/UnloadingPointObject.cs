using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// An unloading point: where the truck stands (facing <see cref="Heading"/>), a yellow pad and the volume the truck
/// meets there, both placed in the point's own frame (x to its right, z ahead). A volume tagged "FinishPoint" is met
/// by the truck's tailgate; an untagged one by its trailer.
/// </summary>
public sealed record UnloadingPointObject(string ObjectName, Vector3 At, float Heading, Vector2 PadSize, Vector3 PadOffset,
    string VolumeName, Vector3 VolumeSize, Vector3 VolumeCentre, string VolumeTag) : JobObject
{
    public const string Name = "unloadingPoint";

    public override string Kind => Name;

    internal static UnloadingPointObject Read(JobFields f) => new(
        f.Text("name", "Unloading point"), f.Point("at"), f.Number("heading", 0f), f.Size("padSize", new Vector2(7f, 9f)), f.Point("padOffset", Vector3.Zero),
        f.Text("volumeName", "Unloading volume"), f.Point("volumeSize", new Vector3(7f, 3f, 2f)), f.Point("volumeCentre", new Vector3(0f, 1.5f, 1f)),
        f.Text("volumeTag", "FinishPoint"));

    internal override void Write(JobEntry e) => e.Add("name", ObjectName).Add("at", At).Add("heading", Heading).Add("padSize", PadSize).Add("padOffset", PadOffset)
        .Add("volumeName", VolumeName).Add("volumeSize", VolumeSize).Add("volumeCentre", VolumeCentre).Add("volumeTag", VolumeTag);

    internal override void EachPlace(Action<string, Vector3> place) => place("at", At);

    internal override void Build(JobBuild b)
    {
        var (point, volume, pad) = b.Kit.UnloadingPoint(b.Root, ObjectName, At, Heading, PadSize, PadOffset, VolumeName, VolumeSize, VolumeCentre,
            VolumeTag.Length == 0 ? SceneObject.DefaultTag : VolumeTag);
        b.StopPoint = point;
        b.FinishVolume = volume;
        b.FinishMarker = pad;
    }
}
