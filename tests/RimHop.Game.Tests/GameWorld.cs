using RimHop.Content.Scenes;
using RimHop.Platform.Hosting;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests;

/// <summary>
/// One run of the app, headless, with in-memory services and two scenes the test builds (0 "menu",
/// 1 "play"). Pass the same store to a second world to start the app again on the same stored data.
/// </summary>
internal sealed class GameWorld
{
    public GameWorld(IPreferenceStore? store = null, Action<Scene>? menu = null, Action<Scene>? play = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(new ServiceRegistry { Preferences = Store, Log = Log, Clock = Clock });
        Runtime.RethrowComponentErrors = true;
        Runtime.Scenes.Register(SceneCatalog.Menu, "menu", menu ?? (_ => { }));
        Runtime.Scenes.Register(SceneCatalog.Play, "play", play ?? (_ => { }));
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public IPreferenceStore Store { get; }
    public MemoryLog Log { get; } = new();
    public ManualClock Clock { get; } = new();

    /// <summary>A scene holding one object with one component of the type.</summary>
    public static Action<Scene> With<T>(string name = "holder") where T : Component, new() =>
        scene => scene.CreateObject(name).AddComponent<T>();

    public Scene Load(int index) => Runtime.Scenes.LoadNow(index);

    public void Step(int frames = 1) => Host.Step(frames);
}
