using System.Numerics;
using Groundworks.Game.Content.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// What stands in the level scene for a shipped level whose file cannot be played: nothing to do, and whatever the
/// scene's wiring looks for in that level (the hand-over's waiting machine and a piece, the rising house), so every other
/// level still builds and plays. The level controller never starts it: it goes back to the level list.
/// </summary>
internal static class JobStandIn
{
    public static JobDefinition For(LevelId level, string file, string whyNot)
    {
        var objects = new List<JobObject> { new PlayStartObject("Play start") };
        if (level == JobRules.HandOver)
            objects.Add(new PiecesObject([new JobPlace(new Vector3(0f, 0f, 10f), 0f)], 1, new Vector3(2f, 0.4f, 1f), "gravel", false, null, null, false));
        if (level == JobRules.HouseBuilt)
        {
            objects.Add(new LoadStopObject(new Vector3(HomeLayout.HouseFrameSize.X, 0.6f, 9f), HomeLayout.HouseFrame - new Vector3(0f, 0.18f, 9.5f)));
            objects.Add(new HouseObject(HomeLayout.HouseFrame, HomeLayout.HouseFrameSize));
        }
        var job = new JobFile
        {
            Name = Path.GetFileNameWithoutExtension(file),
            Level = level,
            Machine = JobRules.MachineOf(level),
            Instruction = "This level cannot be played: " + whyNot,
            SpawnAt = Vector3.Zero,
            SpawnHeading = 0f,
            Route = [new Vector3(0f, 0f, 4f)],
            Camera = (16f, 4f),
            WaitingMachine = level == JobRules.HandOver ? (new Vector3(1.5f, 0f, 0f), 0f) : null,
            Objects = objects,
        };
        return new JobDefinition(job, file) { WhyNotPlayable = whyNot };
    }
}
