namespace Groundworks.Game.Level;

/// <summary>
/// One level's count of work done, as the level's own script keeps it: what is counted, how many the level
/// needs (0 when the script keeps no fixed number) and where to read the count. A level played in legs by two
/// machines has one count per leg, each shown while <see cref="During"/> holds.
/// </summary>
public sealed record JobCount(bool Home, int Level, string Caption, int Total, Func<int> Done, Func<bool>? During = null);
