using RimHop.Platform.Scenes;

namespace RimHop.Platform.Audio;

/// <summary>Moves the audio backend on once per frame, after the tweens have set this frame's pitches and volumes.</summary>
public sealed class AudioSystem : IFrameSystem
{
    public int Order => 1000;

    public void Tick(Runtime runtime) => runtime.Services.Audio.Update(runtime.Time.UnscaledDeltaTime);
}
