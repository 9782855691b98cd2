using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// Pieces a machine works by driving over them (gravel to roll, marks to spread, cones to paint at, a form to pour), named
/// by number from <see cref="FirstNumber"/> and tagged "Gravel"; <see cref="VolumeSize"/> is how far each one reaches.
/// Hidden pieces show as they are worked; with <see cref="LastIsFinish"/> the last one shows from the start as the
/// yellow mark of the work's end.
/// </summary>
public sealed record PiecesObject(IReadOnlyList<JobPlace> Places, int FirstNumber, Vector3 Size, string Material, bool Visible,
    Vector3? VolumeSize, Vector3? VolumeCentre, bool LastIsFinish) : JobObject
{
    public const string Name = "pieces";

    public override string Kind => Name;

    internal static PiecesObject Read(JobFields f) => new(JobPlaces.Read(f), f.Whole("firstNumber", 1), f.Point("size"), JobMaterials.Read(f, "material", "gravel"),
        f.Flag("visible", true), f.OptionalPoint("volumeSize"), f.OptionalPoint("volumeCentre"), f.Flag("lastIsFinish", false));

    internal override void Write(JobEntry e)
    {
        e.Add("firstNumber", FirstNumber).Add("size", Size).Add("material", Material).Add("visible", Visible);
        if (VolumeSize is { } size) e.Add("volumeSize", size);
        if (VolumeCentre is { } centre) e.Add("volumeCentre", centre);
        e.Add("lastIsFinish", LastIsFinish).Raw("places", JobPlaces.Write(Places));
    }

    internal override void EachPlace(Action<string, Vector3> place) => JobPlaces.Each(Places, place);

    internal override void Build(JobBuild b)
    {
        var pieces = b.Kit.Pieces(b.Root, Places.Select(p => p.At).ToArray(), FirstNumber, Size, JobMaterials.Of(b.Materials, Material), Visible, VolumeSize, VolumeCentre);
        for (int i = 0; i < pieces.Count; i++)
            if (Places[i].Heading != 0f) pieces[i].Transform.LocalEulerAngles = new Vector3(0f, Places[i].Heading, 0f);
        if (LastIsFinish && pieces.Count > 0)
        {
            var end = pieces[^1].GetComponent<MeshVisual>()!;
            end.Enabled = true;
            end.Material = b.Materials.FinishMarker;
            b.FinishMarker = pieces[^1];
        }
        b.Pieces.AddRange(pieces);
    }
}
