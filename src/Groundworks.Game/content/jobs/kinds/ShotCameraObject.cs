/*
 * Turns a job entry's name and two points into a camera in the built level; Read and Write use the
 * same keys, so a saved entry loads back.
 */
using System.Numerics;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>The camera of the job's short closing scene, at <see cref="Eye"/> looking at <see cref="LookAt"/>.</summary>
public sealed record ShotCameraObject(string ObjectName, Vector3 Eye, Vector3 LookAt) : JobObject
{
    public const string Name = "camera";

    public override string Kind => Name;

    internal static ShotCameraObject Read(JobFields f) => new(f.Text("name", "Shot camera"), f.Point("eye"), f.Point("lookAt"));

    internal override void Write(JobEntry e) => e.Add("name", ObjectName).Add("eye", Eye).Add("lookAt", LookAt);

    internal override void EachPlace(Action<string, Vector3> place)
    {
        place("eye", Eye);
        place("lookAt", LookAt);
    }

    /// <summary>
    /// Assigns the single CutSceneCamera slot instead of adding to a list, so of two such objects
    /// built into one JobBuild, the later replaces the earlier.
    /// </summary>
    internal override void Build(JobBuild b) => b.CutSceneCamera = LevelCameraBuilder.ShotCamera(b.Root, ObjectName, Eye, LookAt);
}
