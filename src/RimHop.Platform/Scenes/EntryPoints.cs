using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using RimHop.Platform.Physics;
using RimHop.Platform.Rendering;

namespace RimHop.Platform.Scenes;

/// <summary>The per-frame passes a component takes part in.</summary>
[Flags]
internal enum FramePasses
{
    None = 0,
    PhysicsStep = 1,
    Contacts = 2,
    Update = 4,
    Draw = 8,
}

/// <summary>
/// Which per-frame passes a component type takes part in: the entry points it has of its own, whether it draws,
/// whether it is a collider. Most components have none, so a frame calls each entry point only on the components
/// that override it: the others would do nothing, at the cost of visiting every component of the scene.
/// </summary>
internal static class EntryPoints
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, FramePasses> s_byType = new();

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every component type keeps its methods, fields and constructors: Component asks the trimmer for them, and the program roots the game's assemblies.")]
    public static FramePasses Of(Type type) => s_byType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.OnPhysicsStep)) ? FramePasses.PhysicsStep : 0) |
        (typeof(Collider2D).IsAssignableFrom(t) ? FramePasses.Contacts : 0) |
        (Overrides(t, nameof(Component.OnUpdate)) ? FramePasses.Update : 0) |
        (typeof(IDrawable).IsAssignableFrom(t) ? FramePasses.Draw : 0));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every component type keeps its methods, fields and constructors: Component asks the trimmer for them, and the program roots the game's assemblies.")]
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
