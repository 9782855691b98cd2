/*
 * Works out by reflection which of Component's per-frame methods a type overrides and what run
 * order it declares. For hands back the result cached per type, and Lifecycle reads it to decide
 * which call lists a component joins and whether its Start is called.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Groundworks.Engine.Core;

/// <summary>Which per-frame methods a component type overrides, so the frame loop calls only those.</summary>
internal sealed class ComponentHooks
{
    /// <summary>
    /// Racing threads may inspect the same type twice, but they all get the one stored instance.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool Start { get; private init; }
    public bool FixedStep { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool Notices { get; private init; }
    public int RunOrder { get; private init; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static ComponentHooks Inspect(Type type) => new()
    {
        Start = Overrides(type, nameof(Component.Start)),
        FixedStep = Overrides(type, nameof(Component.FixedStep)),
        Update = Overrides(type, nameof(Component.Update)),
        LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        Notices = Overrides(type, nameof(Component.OnAppFocus), typeof(bool)) ||
                  Overrides(type, nameof(Component.OnAppPause), typeof(bool)) ||
                  Overrides(type, nameof(Component.OnAppQuit)) ||
                  Overrides(type, nameof(Component.OnAppLowMemory)),
        RunOrder = (Attribute.GetCustomAttribute(type, typeof(RunOrderAttribute), inherit: true) as RunOrderAttribute)?.Order ?? 0,
    };

    /// <summary>
    /// The lookup yields the most derived version of the method. It counts only if its root
    /// declaration is on Component and its own body is not, so a method declared with new that
    /// merely shares the name is its own root and gives false.
    /// </summary>
    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) &&
               method.DeclaringType != typeof(Component);
    }
}
