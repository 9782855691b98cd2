namespace Groundworks.Engine.App;

/// <summary>The calendar time of the machine, kept apart from frame time so it can be set in tests.</summary>
public interface IWallClock
{
    DateTime LocalNow { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime LocalNow => DateTime.Now;
}

/// <summary>A wall clock that moves only when told to.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime LocalNow { get; private set; } = start;

    public void Advance(TimeSpan by) => LocalNow += by;

    public void Set(DateTime now) => LocalNow = now;
}
