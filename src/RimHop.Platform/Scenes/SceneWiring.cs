using System.Collections.Concurrent;
using System.Reflection;

namespace RimHop.Platform.Scenes;

/// <summary>
/// Checks that a built scene is wired: every scene reference a component declares (a public or [SceneField]
/// field holding an object, a transform or a component, or an array of them) is set, every element of an
/// array included, unless the field is marked <see cref="OptionalReferenceAttribute"/>. Whether the field's
/// type is nullable does not matter: that says whether the code copes with null, not whether the scene may
/// leave it out.
/// </summary>
public static class SceneWiring
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_members = new();

    /// <summary>Throws, naming every missing reference, when a component of the scene lacks one.</summary>
    /// <exception cref="SceneWiringException">one or more references are missing</exception>
    public static void Check(Scene scene)
    {
        var missing = Missing(scene);
        if (missing.Count > 0) throw new SceneWiringException(scene.Name, missing);
    }

    /// <summary>Every missing reference of the scene's components, inactive objects included, in scene order.</summary>
    public static List<string> Missing(Scene scene)
    {
        var missing = new List<string>();
        foreach (var root in scene.Roots) Walk(root, missing);
        return missing;
    }

    private static void Walk(SceneObject obj, List<string> missing)
    {
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed) continue;
            foreach (var field in RequiredOf(c.GetType()))
            {
                object? value = field.GetValue(c);
                if (value is null) missing.Add(Line(c, field.Name));
                else if (value is Array array)
                    for (int i = 0; i < array.Length; i++)
                        if (array.GetValue(i) is null) missing.Add(Line(c, $"{field.Name}[{i}]"));
            }
        }
        foreach (var child in obj.Transform.Children) Walk(child.SceneObject, missing);
    }

    private static string Line(Component c, string member) => $"{c.GetType().Name} on '{PathOf(c.SceneObject)}' has no {member}";

    /// <summary>An object's place in its scene: its parents' names, then its own ("Menu/Scaler/Skins").</summary>
    public static string PathOf(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        return parent is null ? obj.Name : PathOf(parent.SceneObject) + "/" + obj.Name;
    }

    private static FieldInfo[] RequiredOf(Type type) => s_members.GetOrAdd(type, static t =>
        Array.FindAll(TemplateCopier.FieldsOf(t), f =>
            !f.IsDefined(typeof(OptionalReferenceAttribute)) && IsSceneReference(f.FieldType.IsArray ? f.FieldType.GetElementType()! : f.FieldType)));

    private static bool IsSceneReference(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type);
}

/// <summary>A scene was built with references its components need left empty.</summary>
public sealed class SceneWiringException(string scene, IReadOnlyList<string> missing)
    : Exception($"Scene '{scene}' is missing {missing.Count} reference(s): {string.Join("; ", missing)}.")
{
    /// <summary>One line a missing reference: the component, its object and the member.</summary>
    public IReadOnlyList<string> Missing { get; } = missing;
}
