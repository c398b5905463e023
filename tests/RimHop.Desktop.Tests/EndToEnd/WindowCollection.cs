namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>
/// Tests that run the real program in a window under a virtual display. Software OpenGL spreads each window over
/// every core, so they run one at a time: side by side they starve each other and their timings stop meaning much.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
