using System.Collections.Concurrent;
using System.Reflection;

namespace RimHop.Platform.Scenes;

/// <summary>
/// Which per-frame entry points a component type has of its own. Most components have none, so a frame calls
/// each entry point only on the components that override it: the others would do nothing, at the cost of
/// visiting every component of the scene every frame.
/// </summary>
internal static class EntryPoints
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, (bool Update, bool PhysicsStep)> s_byType = new();

    public static (bool Update, bool PhysicsStep) Of(Type type) => s_byType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.OnUpdate)), Overrides(t, nameof(Component.OnPhysicsStep))));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
