namespace RimHop.Desktop.Tests.Rendering;

/// <summary>The painting tests share one offscreen window: raylib opens one window a process.</summary>
[CollectionDefinition(Name)]
public sealed class OffscreenCollection : ICollectionFixture<OffscreenWindow>
{
    public const string Name = "Offscreen window";
}
