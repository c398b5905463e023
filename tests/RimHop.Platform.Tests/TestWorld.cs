/*
 * Gives tests a headless runtime and a component that records its life cycle. TestWorld registers
 * two scenes and loads the first, and frames then run when the test calls Step. Recorder turns
 * each entry point into a "label:event" line, so a test can compare the order across components
 * that are given one Journal list.
 */
using RimHop.Platform.Hosting;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Tests;

/// <summary>A headless runtime with one scene whose content the test builds.</summary>
internal sealed class TestWorld
{
    public TestWorld(Action<Scene>? build = null, Action<Scene>? second = null)
    {
        Host = new HeadlessHost();
        // Set before the scene loads, so that it already holds while scene 0 is being built.
        Runtime.RethrowComponentErrors = true;
        Runtime.Scenes.Register(0, "first", build ?? (_ => { }));
        Runtime.Scenes.Register(1, "second", second ?? (_ => { }));
        Scene = Runtime.Scenes.LoadNow(0);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    /// <summary>
    /// Set once, in the constructor: after a test switches scenes this still refers to the first
    /// one.
    /// </summary>
    public Scene Scene { get; private set; }

    public void Step(int frames = 1) => Host.Step(frames);

    public SceneObject Make(string name, Transform? parent = null) => Scene.CreateObject(name, parent);
}

/// <summary>Writes every entry point it receives into a shared journal.</summary>
internal class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "r";

    private void Note(string what) => Journal.Add($"{Label}:{what}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnabled() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnDisabled() => Note("disable");
    protected internal override void OnDestroyed() => Note("destroy");
    protected internal override void OnAppPause(bool paused) => Note(paused ? "pause" : "resume");
    protected internal override void OnAppQuit() => Note("quit");
}
