namespace Groundworks.Game.State;

/// <summary>A finished run's time, the level's best after it, and whether the run set that best.</summary>
public readonly record struct RunTime(float Seconds, float BestSeconds, bool IsNewBest);
