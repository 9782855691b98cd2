namespace Groundworks.Engine.Core;

/// <summary>Which kind of collection a component's stored place belongs to; a component has one place per kind.</summary>
internal enum MembershipKind
{
    FixedStep = 0,
    Update = 1,
    LateUpdate = 2,
    Notices = 3,

    /// <summary>The one system list a component of its type joins while enabled (cameras, visuals, clips, shortcuts).</summary>
    System = 4,
}
