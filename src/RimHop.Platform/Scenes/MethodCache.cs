/*
 * Looks up parameterless instance methods by name through reflection and calls them. Find does the
 * lookup behind the check and both invokers, and caches each answer per runtime type and name, so
 * the search through the base types is normally done once. The invokers start from the target's
 * own type and throw MissingMethodException when nothing fits.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace RimHop.Platform.Scenes;

/// <summary>Finds component operations by name, for delayed invocation, routines and animation events.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// A null value records a failed lookup, so a missing name is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    public static MethodInfo? Find(Type type, string name) => s_methods.GetOrAdd((type, name), Look);

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every component type keeps its methods, fields and constructors: Component asks the trimmer for them, and the program roots the game's assemblies.")]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = "Every component type keeps its methods, fields and constructors: Component asks the trimmer for them, and the program roots the game's assemblies.")]
    private static MethodInfo? Look((Type, string) key)
    {
        // Reflection leaves out a base class's private methods when asked on a derived type, so
        // each level is searched by itself, most derived first.
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }

    public static void RequireAction(Type type, string name)
    {
        if (Find(type, name) is null) throw new MissingMethodException(type.Name, name);
    }

    public static void InvokeAction(object target, string name)
    {
        var m = Find(target.GetType(), name) ?? throw new MissingMethodException(target.GetType().Name, name);
        // The result is dropped, and an exception from the method arrives as thrown, without
        // TargetInvocationException around it.
        m.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    public static IEnumerator InvokeRoutine(object target, string name)
    {
        var m = Find(target.GetType(), name);
        // The declared return type is tested before the call, so a method of the wrong kind never
        // runs.
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            throw new MissingMethodException(target.GetType().Name, name);
        return (IEnumerator)m.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null)!;
    }

    /// <summary>The name of the operation behind a compiler-made iterator, such as "wait" for &lt;wait&gt;d__12.</summary>
    public static string RoutineName(IEnumerator body) =>
        s_routineNames.GetOrAdd(body.GetType(), static t =>
        {
            var n = t.Name;
            int open = n.IndexOf('<'), close = n.IndexOf('>');
            // For "<wait>d__12", open is 0 and close is 5, so four characters from index 1 give
            // "wait"; a name without such a pair is returned whole.
            return open >= 0 && close > open ? n.Substring(open + 1, close - open - 1) : n;
        });

    private static readonly ConcurrentDictionary<Type, string> s_routineNames = new();
}
