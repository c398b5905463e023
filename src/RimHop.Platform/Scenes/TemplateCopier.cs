/*
 * Duplicates a scene object tree in two passes. CopyTree first builds every object and component
 * and records each original with its copy in a map; only then does CopyFields fill the components,
 * sending each value through Remap, which looks references up in that map. The map and the list of
 * pairs live for one copy, while the field lists from FieldsOf are cached per type and also decide
 * what SceneWiring checks.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace RimHop.Platform.Scenes;

/// <summary>
/// Copies an object tree with its components. Each copied component starts from its constructor's values,
/// then takes over the public and [SceneField] fields of the original; references to objects, transforms
/// and components inside the copied tree are pointed at their copies, references outside it are kept.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>
    /// FieldsOf climbs the base types itself, because reflection does not return a base type's
    /// private fields; DeclaredOnly keeps inherited public ones from being listed twice.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    public static SceneObject Copy(SceneObject template)
    {
        // Keys are compared by identity, so a component type with its own Equals cannot merge two
        // originals into one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(template, map, pairs);
        // Waits for the whole tree: a field of the first object may point at the last one, whose
        // copy must already be in the map.
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        return root;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Every component type keeps its methods, fields and constructors: Component asks the trimmer for them, and the program roots the game's assemblies.")]
    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // Made without a scene, the copy is itself a template, so nothing is activated while it is
        // half filled.
        var copy = new SceneObject(source.Name, source.Transform is UI.RectTransform) { Tag = source.Tag };
        copy.SetActiveRaw(source.ActiveSelf);
        copy.Transform.CopyPoseFrom(source.Transform);
        if (source.Transform is UI.RectTransform sr && copy.Transform is UI.RectTransform cr) cr.CopyLayoutFrom(sr);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            // A destroyed component gets no map entry, so a field that still refers to it keeps
            // the original reference.
            if (c.IsDestroyed) continue;
            var cc = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                                 ?? throw new InvalidOperationException($"{c.GetType().Name} needs a parameterless constructor."));
            copy.AddClonedComponent(cc);
            // Set by hand because FieldsOf stops short of Component's own fields.
            cc.Enabled = c.Enabled;
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, map, pairs);
            copy.Transform.AddChildRaw(childCopy.Transform);
        }
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, Remap(f.GetValue(from), map));
        // Runs after the plain fields, so CopyTo finds them already set on the target.
        if (from is ICopyable copyable) copyable.CopyTo(to, o => Remap(o, map));
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The list types copied are those of component fields, whose constructors the game's code uses.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The arrays copied hold scene objects, transforms or components: reference types, whose array code is shared.")]
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                // With a template holding Panel/Title, a field set to Title gets the copied Title,
                // while one set to an object elsewhere in the scene keeps that object.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array when IsReferenceList(array.GetType().GetElementType()!):
                var newArray = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) newArray.SetValue(Remap(array.GetValue(i), map), i);
                return newArray;
            // A shallow clone: the copy can change its slots freely, but elements that are class
            // instances stay shared.
            case Array plain:
                return plain.Clone();
            // Matches List<> exactly; a class derived from it falls to the default case and is
            // shared with the original.
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(Remap(item, map));
                return newList;
            default:
                return value;
        }
    }

    private static bool IsReferenceList(Type element) =>
        typeof(SceneObject).IsAssignableFrom(element) || typeof(Transform).IsAssignableFrom(element) ||
        typeof(Component).IsAssignableFrom(element);

    /// <summary>The values a scene sets on a component of the type: its public and [SceneField] fields, base types' included.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every component type keeps its methods, fields and constructors: Component asks the trimmer for them, and the program roots the game's assemblies.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every component type keeps its methods, fields and constructors: Component asks the trimmer for them, and the program roots the game's assemblies.")]
    internal static FieldInfo[] FieldsOf(Type type)
    {
        // Guards the plain dictionary against callers on several threads. The cached array itself
        // is returned, so callers must not alter it.
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Lists the most derived type's fields first. Readonly and const fields are left out,
            // so the copy keeps what its constructor gave them.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(Flags))
                    if (!f.IsInitOnly && !f.IsLiteral && (f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute))))
                        list.Add(f);
            return s_fields[type] = list.ToArray();
        }
    }
}

/// <summary>Lets an engine component copy state that is not held in plain fields.</summary>
internal interface ICopyable
{
    /// <summary>
    /// The implementer must pass each scene reference it holds through remap, or the copy would
    /// point into the original's tree.
    /// </summary>
    void CopyTo(Component target, Func<object?, object?> remap);
}
