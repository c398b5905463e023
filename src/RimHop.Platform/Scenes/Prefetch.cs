using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace RimHop.Platform.Scenes;

/// <summary>
/// Asks the processor to start bringing an object into its caches a few steps before a loop reaches it. A frame
/// that starts after the idle gap between two frames finds nothing of the game in the caches, and a pass that
/// follows one reference after another waits for each read in turn; asked ahead, the reads overlap.
/// </summary>
/// <remarks>
/// Only a hint: the address is the object's as it is read, and should the collector move the object before the
/// processor gets to it, the processor fetches memory nobody reads, which does no harm (a prefetch never
/// faults). Where the processor has no such instruction, it does nothing.
/// </remarks>
internal static class Prefetch
{
    /// <summary>The first three cache lines of an object: the header and the fields a frame reads.</summary>
    public static unsafe void Object(object? item)
    {
        if (!Sse.IsSupported || item is null) return;
        byte* at = (byte*)Unsafe.As<object, nint>(ref item);
        Sse.Prefetch0(at);
        Sse.Prefetch0(at + 64);
        Sse.Prefetch0(at + 128);
    }
}
