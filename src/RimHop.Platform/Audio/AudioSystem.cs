using RimHop.Platform.Scenes;

namespace RimHop.Platform.Audio;

/// <summary>
/// Moves the audio backend on once per frame, after the tweens have set this frame's pitches and volumes, and
/// holds the player's two volumes: the music volume scales every source's own clip (the music, the ambience),
/// the effects volume every one-shot. A change reaches what is already sounding.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _sources = new();
    private float _music = 1f, _effects = 1f;

    public int Order => 1000;

    /// <summary>0..1; values outside are clamped.</summary>
    public float MusicVolume
    {
        get => _music;
        set
        {
            _music = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            Reapply();
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set
        {
            _effects = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            Reapply();
        }
    }

    public void Tick(Runtime runtime) => runtime.Services.Audio.Update(runtime.Time.UnscaledDeltaTime);

    public void OnSceneUnloaded(Scene scene) => _sources.RemoveAll(static s => s.IsDestroyed);

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    private void Reapply()
    {
        foreach (var s in _sources)
            if (!s.IsDestroyed) s.ApplyMix();
    }
}
