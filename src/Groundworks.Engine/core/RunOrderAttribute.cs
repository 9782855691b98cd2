namespace Groundworks.Engine.Core;

/// <summary>
/// Places a component type's per-frame calls before (negative) or after (positive) the default of 0.
/// Within one order, components run in the order they were enabled.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
