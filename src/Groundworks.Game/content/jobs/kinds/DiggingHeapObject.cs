using System.Numerics;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// A heap of loose material a bucket digs from, dug from its south side. Its volume, <see cref="VolumeWidth"/> wide, is
/// where the bucket bites; <see cref="VolumeFarReach"/> stretches it north for a bucket lowered a little too close.
/// </summary>
public sealed record DiggingHeapObject(string ObjectName, Vector3 At, string Material, float VolumeWidth, float VolumeFarReach) : JobObject
{
    public const string Name = "diggingHeap";

    public override string Kind => Name;

    internal static DiggingHeapObject Read(JobFields f) => new(f.Text("name", "Gravel heap"), f.Point("at"), JobMaterials.Read(f, "material", "gravel"),
        f.Number("volumeWidth", 4f), f.Number("volumeFarReach", 0f));

    internal override void Write(JobEntry e) =>
        e.Add("name", ObjectName).Add("at", At).Add("material", Material).Add("volumeWidth", VolumeWidth).Add("volumeFarReach", VolumeFarReach);

    internal override void EachPlace(Action<string, Vector3> place) => place("at", At);

    internal override void Build(JobBuild b) =>
        b.Material.Add(b.Kit.DiggingHeap(b.Root, ObjectName, At, JobMaterials.Of(b.Materials, Material), VolumeWidth, VolumeFarReach));
}
