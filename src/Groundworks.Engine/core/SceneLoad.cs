namespace Groundworks.Engine.Core;

/// <summary>A scene load under way in the background; poll <see cref="Progress"/> once a frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    /// <summary>0 when asked, 0.9 once the scene is built and waiting to switch in, 1 when it is running.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>The load could not be carried out (unknown scene, or its build failed); the old scene stays.</summary>
    public bool Failed { get; internal set; }

    internal Scene? Built { get; set; }
}
