using System.Numerics;

namespace Groundworks.Game.Level;

/// <summary>
/// One piece of a level's work the guide can point at: a heap to scoop, the truck to tip into, a patch to roll,
/// a shed or a block. <see cref="Where"/> gives its place on the ground while it still needs doing (null once done,
/// or while it is not wanted yet); it is shown once the machine has passed route point <see cref="AfterPoint"/>.
/// Once the machine has passed route point <see cref="LeftBehindAfter"/> as well, the item is left behind (a piece
/// missed on the way): the guide leads on to the work ahead and comes back for it when nothing ahead is left.
/// <see cref="OnTheWay"/> marks a piece that lies on the route itself (a patch, a mark, a pour), which a machine
/// put back on the route before it can drive straight over.
/// </summary>
public sealed record GuideItem(string What, int AfterPoint, Func<Vector3?> Where, int LeftBehindAfter = int.MaxValue, bool OnTheWay = false);
