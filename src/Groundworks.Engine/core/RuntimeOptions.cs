using Groundworks.Engine.App;

namespace Groundworks.Engine.Core;

public sealed class RuntimeOptions
{
    /// <summary>Folder for the saved progress and the log file.</summary>
    public required string DataFolder { get; init; }

    public IPlatformServices Platform { get; init; } = new HeadlessPlatform();

    public IWallClock Clock { get; init; } = new SystemWallClock();

    public bool LogToStandardError { get; init; } = true;

    /// <summary>Let exceptions from game code escape the frame loop (tests) instead of logging them (the game).</summary>
    public bool RethrowScriptErrors { get; init; }

    public int? RandomSeed { get; init; }

    public int DisplayWidth { get; init; } = 1280;

    public int DisplayHeight { get; init; } = 720;
}
