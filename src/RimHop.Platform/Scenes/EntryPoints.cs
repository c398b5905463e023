using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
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

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every component type keeps its methods, fields and constructors: Component asks the trimmer for them, and the program roots the game's assemblies.")]
    public static (bool Update, bool PhysicsStep) Of(Type type) => s_byType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.OnUpdate)), Overrides(t, nameof(Component.OnPhysicsStep))));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every component type keeps its methods, fields and constructors: Component asks the trimmer for them, and the program roots the game's assemblies.")]
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
