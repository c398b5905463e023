using RimHop.Platform.Audio;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Tests.Audio;

/// <summary>A live scene with the in-memory audio backend and short synthetic clips.</summary>
internal sealed class AudioFixture
{
    public AudioFixture(Action<Scene>? build = null)
    {
        World = new TestWorld(build);
        Backend = (MemoryAudioBackend)World.Runtime.Services.Audio;
    }

    public TestWorld World { get; }
    public MemoryAudioBackend Backend { get; }

    /// <summary>A mono ramp 0, 1, 2, … (scaled down) at 100 frames a second, so positions read as sample values.</summary>
    public static AudioClip Ramp(string name, int frames, int sampleRate = 100) =>
        new(name, Enumerable.Range(0, frames).Select(i => i / 1000f).ToArray(), 1, sampleRate);

    public AudioSource Source(string name = "source") => World.Make(name).AddComponent<AudioSource>();

    /// <summary>Runs frames of a tenth of a second each.</summary>
    public void Run(int frames)
    {
        World.Host.FrameSeconds = 0.1f;
        World.Step(frames);
    }
}
