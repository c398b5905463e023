namespace RimHop.Platform.Audio;

/// <summary>
/// Plays nothing aloud but keeps every voice's state and moves its playhead with the frames, and records
/// each request, so tests can read what was played, when it ended and how its pitch went.
/// </summary>
public sealed class MemoryAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, MemoryVoice> _voices = new();
    private readonly List<AudioEvent> _events = new();
    private readonly List<int> _ended = new();
    private int _lastId;

    /// <summary>When cleared, requests are carried out but not recorded (a silent stand-in for a missing device).</summary>
    public bool RecordEvents { get; set; } = true;

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>The voices started and not yet stopped or ended.</summary>
    public IReadOnlyCollection<MemoryVoice> Voices => _voices.Values;

    public IEnumerable<AudioEvent> OneShots => _events.Where(static e => e.Kind == AudioEventKind.OneShot);

    public MemoryVoice? Voice(int id) => _voices.GetValueOrDefault(id);

    public void ClearEvents() => _events.Clear();

    public int Play(AudioClip clip, in VoiceSettings settings)
    {
        var voice = new MemoryVoice(++_lastId, clip, settings);
        _voices.Add(voice.Id, voice);
        Record(settings.OneShot ? AudioEventKind.OneShot : AudioEventKind.Play, voice);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Record(AudioEventKind.Stop, v);
    }

    /// <summary>Recorded as a stop: in memory nothing fades.</summary>
    public void HandOver(int voice) => Stop(voice);

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        Record(paused ? AudioEventKind.Pause : AudioEventKind.Resume, v);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Pitch == pitch) return;
        v.Playhead.Pitch = pitch;
        Record(AudioEventKind.Pitch, v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Volume == volume) return;
        v.Volume = volume;
        Record(AudioEventKind.Volume, v);
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float deltaSeconds)
    {
        foreach (var v in _voices.Values)
        {
            if (v.Paused) continue;
            v.Playhead.Advance(deltaSeconds);
            if (v.Playhead.Finished) _ended.Add(v.Id);
        }
        foreach (int id in _ended)
        {
            Record(AudioEventKind.End, _voices[id]);
            _voices.Remove(id);
        }
        _ended.Clear();
    }

    private void Record(AudioEventKind kind, MemoryVoice v)
    {
        if (RecordEvents) _events.Add(new AudioEvent(kind, v.Id, v.Clip, v.Volume, v.Pitch, v.Loop));
    }
}
