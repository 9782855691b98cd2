namespace Groundworks.Game.Content.Jobs;

/// <summary>The kinds of object a job file may put on its site, by the name its "kind" field gives.</summary>
internal static class JobKinds
{
    private static readonly Dictionary<string, Func<JobFields, JobObject>> Known = new()
    {
        [StopPointObject.Name] = StopPointObject.Read,
        [UnloadingPointObject.Name] = UnloadingPointObject.Read,
        [FinishPadObject.Name] = FinishPadObject.Read,
        [PlayStartObject.Name] = PlayStartObject.Read,
        [BeaconObject.Name] = BeaconObject.Read,
        [RockGateObject.Name] = RockGateObject.Read,
        [StoneHeapObject.Name] = StoneHeapObject.Read,
        [DiggingHeapObject.Name] = DiggingHeapObject.Read,
        [LoadingTruckObject.Name] = LoadingTruckObject.Read,
        [PiecesObject.Name] = PiecesObject.Read,
        [PatchesObject.Name] = PatchesObject.Read,
        [ShedObject.Name] = ShedObject.Read,
        [RubbleAreaObject.Name] = RubbleAreaObject.Read,
        [RubbleObject.Name] = RubbleObject.Read,
        [LoadStopObject.Name] = LoadStopObject.Read,
        [HouseObject.Name] = HouseObject.Read,
        [ShotCameraObject.Name] = ShotCameraObject.Read,
    };

    public static string Choices => string.Join(", ", Known.Keys);

    /// <summary>Reads one entry of "objects", or null (with the problems noted) when its kind is missing or unknown.</summary>
    public static JobObject? Read(JobFields fields)
    {
        string kind = fields.Text("kind", giveWhat: "the kind of object, one of " + Choices);
        if (kind.Length == 0) return null;
        if (!Known.TryGetValue(kind, out var reader))
        {
            fields.Problems.Add(fields.Name("kind"), $"is \"{kind}\"; give one of {Choices}");
            return null;
        }
        var read = reader(fields);
        fields.RefuseUnknown("a " + kind);
        return read;
    }
}
