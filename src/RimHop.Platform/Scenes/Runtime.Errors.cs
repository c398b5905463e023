using System.Reflection;
using System.Runtime.ExceptionServices;

namespace RimHop.Platform.Scenes;

// The error policy: every place where the engine calls game code catches through ReportError.
public sealed partial class Runtime
{
    /// <summary>When set, a failure of game code called by the engine is rethrown instead of logged (tests use it).</summary>
    public bool RethrowComponentErrors { get; set; }

    /// <summary>
    /// Where a failure of game code called by the engine ends up: an entry point, a routine, a delayed
    /// invocation, a tween or its callback, an animation event, a click listener, an advert's result handler,
    /// a scene's builder. It logs one error line naming <paramref name="place"/>, so the game goes on with the
    /// next piece of code; with <see cref="RethrowComponentErrors"/> it rethrows instead, with its own stack.
    /// Reflection's wrapper is taken off first, so the failure seen is the one the game code threw.
    /// </summary>
    public void ReportError(string place, Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var real = Unwrap(error);
        if (RethrowComponentErrors) ExceptionDispatchInfo.Throw(real);
        Services.Log.Error($"{place} failed: {real}");
        ErrorReported?.Invoke(place, real);
    }

    /// <summary>Heard after each failure <see cref="ReportError"/> logged (the window keeps the session so far).</summary>
    public event Action<string, Exception>? ErrorReported;

    /// <summary>How the error lines name a component: its type and its object.</summary>
    public static string Describe(Component component) => $"{component.GetType().Name} on '{component.Name}'";

    /// <summary>Calls an entry point of a component under the error policy.</summary>
    internal void Guard(Component c, string entryName, Action<Component> entry)
    {
        try
        {
            entry(c);
        }
        catch (Exception e)
        {
            ReportError($"{entryName} of {Describe(c)}", e);
        }
    }

    /// <summary>Calls an entry point that takes an argument, with no closure made for it.</summary>
    internal void Guard<T>(Component c, string entryName, T argument, Action<Component, T> entry)
    {
        try
        {
            entry(c, argument);
        }
        catch (Exception e)
        {
            ReportError($"{entryName} of {Describe(c)}", e);
        }
    }

    private static Exception Unwrap(Exception e)
    {
        while (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        return e;
    }
}
