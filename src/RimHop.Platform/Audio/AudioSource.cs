using RimHop.Platform.Scenes;

namespace RimHop.Platform.Audio;

/// <summary>
/// Plays sound from its object: its own clip with <see cref="Play"/> (one at a time, optionally looping),
/// and any number of one-shots with <see cref="PlayOneShot(AudioClip?, float)"/>, which overlap and never cut each other or the
/// clip. Volume, pitch and mute apply to both at once, also while they sound. The pitch is a playback speed of
/// any sign: negative plays backwards, zero holds the sound silent where it is. Disabling or destroying the
/// source stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    [SceneField] private AudioClip? _clip;
    [SceneField] private float _volume = 1f;
    [SceneField] private float _pitch = 1f;
    [SceneField] private bool _mute;

    /// <summary>Whether <see cref="Play"/> loops the clip; read when it starts.</summary>
    public bool Loop;

    /// <summary>Starts the clip whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake;

    private readonly List<(int Voice, float Scale)> _oneShots = new();
    private IAudioBackend? _backend;
    private AudioSystem? _mix;
    private int _voice;
    private AudioClip? _voiceClip;
    private bool _paused;

    /// <summary>The source's own clip. Changing it does not change what is sounding until the next <see cref="Play"/>.</summary>
    public AudioClip? Clip { get => _clip; set => _clip = value; }

    /// <summary>Loudness in 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            if (_pitch == value) return;
            _pitch = value;
            if (_backend is null) return;
            if (_voice != 0) _backend.SetPitch(_voice, value);
            foreach (var (voice, _) in _oneShots) _backend.SetPitch(voice, value);
        }
    }

    /// <summary>A muted source goes on playing, silently.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the source's own clip plays and is not paused.</summary>
    public bool IsPlaying => _voice != 0 && !_paused && _backend!.IsPlaying(_voice);

    /// <summary>
    /// Starts the clip from its beginning (from its end at a negative pitch), replacing the one playing: the same
    /// clip restarts, another one crossfades with it.
    /// </summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play))) return;
        if (_voice != 0 && _voiceClip != _clip) HandOverClip();
        else StopClip();
        if (_clip is null) return;
        var backend = Backend();
        _voice = backend.Play(_clip, new VoiceSettings(ClipVolume(), _pitch, Loop, OneShot: false));
        _voiceClip = _clip;
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopClip();
        if (_backend is null) return;
        foreach (var (voice, _) in _oneShots) _backend.Stop(voice);
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_voice == 0 || _paused) return;
        _paused = true;
        _backend!.SetPaused(_voice, true);
    }

    public void UnPause()
    {
        if (_voice == 0 || !_paused) return;
        _paused = false;
        _backend!.SetPaused(_voice, false);
    }

    /// <summary>Plays a clip once at the source's volume times <paramref name="volumeScale"/>, over whatever is sounding.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => PlayOneShot(clip, volumeScale, 1f);

    /// <summary>
    /// Plays a clip once as <see cref="PlayOneShot(AudioClip?, float)"/> does, at the source's pitch times
    /// <paramref name="pitchScale"/> (above zero): a cue played a little higher or lower each time.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale, float pitchScale)
    {
        if (clip is null)
        {
            Log.Warning($"PlayOneShot on '{Name}' was given no clip.");
            return;
        }
        if (!CanPlay(nameof(PlayOneShot))) return;
        var backend = Backend();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!backend.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
        float scale = Math.Max(0f, volumeScale);
        float pitch = _pitch * (pitchScale > 0f ? pitchScale : 1f);
        int voice = backend.Play(clip, new VoiceSettings(OneShotVolume(scale), pitch, Loop: false, OneShot: true));
        if (voice != 0) _oneShots.Add((voice, scale));
    }

    protected internal override void OnCreate() => Mix();

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    /// <summary>Switched off, the source stops; gone with its scene, its clip hands over to the next scene's.</summary>
    protected internal override void OnDisabled()
    {
        if (SceneObject.Scene is { IsUnloading: true }) HandOverClip();
        Stop();
    }

    protected internal override void OnDestroyed()
    {
        if (SceneObject.Scene is { IsUnloading: true }) HandOverClip();
        Stop();
    }

    private bool CanPlay(string what)
    {
        if (Enabled && SceneObject.ActiveInHierarchy && !IsDestroyed) return true;
        Log.Warning($"{what} on '{Name}' ignored: the audio source is not active.");
        return false;
    }

    // A new backend (set by the host at start-up) takes over; voices of the old one are let go.
    private IAudioBackend Backend()
    {
        var current = Services.Audio;
        if (_backend == current) return current;
        Stop();
        _backend = current;
        Mix();
        return current;
    }

    private void StopClip()
    {
        if (_voice != 0) _backend!.Stop(_voice);
        _voice = 0;
        _paused = false;
    }

    private void HandOverClip()
    {
        if (_voice != 0) _backend!.HandOver(_voice);
        _voice = 0;
        _paused = false;
    }

    private AudioSystem Mix()
    {
        if (_mix is null)
        {
            _mix = Runtime.GetSystem<AudioSystem>();
            _mix.Add(this);
        }
        return _mix;
    }

    private float ClipVolume() => _mute ? 0f : _volume * Mix().MusicVolume;

    private float OneShotVolume(float scale) => _mute ? 0f : Math.Clamp(_volume * scale, 0f, 1f) * Mix().EffectsVolume;

    /// <summary>The player's volumes changed: what sounds now follows.</summary>
    internal void ApplyMix() => ApplyVolume();

    private void ApplyVolume()
    {
        if (_backend is null) return;
        if (_voice != 0) _backend.SetVolume(_voice, ClipVolume());
        foreach (var (voice, scale) in _oneShots) _backend.SetVolume(voice, OneShotVolume(scale));
    }
}
