using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RimHop.Platform.Audio;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Audio;

/// <summary>
/// Plays the game's audio through raylib. One-shots are raylib sounds (with aliases, so copies overlap);
/// a source's own clip is a voice of the <see cref="StreamMixer"/>, mixed on the audio thread from a playhead,
/// which is how its pitch can bend below zero and back without a jump and every change of its level is a ramp.
/// A one-shot started at a negative pitch plays the clip's reversed copy; its direction is fixed from then on,
/// and at pitch zero it holds silent. Without an audio device everything is silent: one log line, and voices
/// still start, end and report as if they played.
/// </summary>
/// <remarks>
/// Make it early (the sound server may take most of a second to start pulling samples) and call
/// <see cref="WaitUntilRunning"/> before the first scene loads, so music started with the scene is heard with it;
/// dispose of it before the window closes.
/// </remarks>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly ILog _log;
    private readonly MemoryAudioBackend? _silent;
    private readonly Dictionary<AudioClip, SoundBank> _banks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, OneShotVoice> _oneShots = new();
    private readonly Dictionary<int, MixVoice> _streams = new();
    private readonly List<int> _done = new();
    private readonly List<MixVoice> _handingOver = new();
    private readonly StreamMixer? _mixer;
    private readonly AudioTrace? _trace;
    private int _lastId;
    private bool _disposed;

    /// <param name="tracePath">where to write every request with its time on the audio clock, or null</param>
    public RaylibAudioBackend(ILog log, string? tracePath = null)
    {
        _log = log;
        bool ready;
        try
        {
            PulseLatency.Request();
            // A missing device is told once, below; the backends' own lines about it stay out of the way (raylib's
            // too: the program keeps raylib to its errors while the device opens).
            AlsaMessages.Quiet();
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            ready = false;
        }
        if (ready)
        {
            _mixer = new StreamMixer(MasterBus.DeviceRate());
            MasterBus.Attach(_mixer);
            if (tracePath is null) return;
            _trace = AudioTrace.Open(tracePath, out string? error);
            if (error is not null) log.Warning(error);
            return;
        }
        _silent = new MemoryAudioBackend { RecordEvents = false };
        log.Warning("No audio output device could be opened; the game runs without sound.");
    }

    /// <summary>
    /// Waits until the device has taken its first samples, at most <paramref name="limit"/>; false (and a log
    /// line) when it has not by then. Sound asked for before that is only heard once the device runs.
    /// </summary>
    /// <param name="meanwhile">called every few milliseconds while it waits (the window polls its events)</param>
    public bool WaitUntilRunning(TimeSpan limit, Action? meanwhile = null)
    {
        if (_silent is not null) return true;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (MasterBus.LastMix.Ticks == 0)
        {
            if (clock.Elapsed >= limit)
            {
                _log.Warning($"The audio device had not started after {limit.TotalSeconds:F1} s; the first sounds may be late.");
                return false;
            }
            meanwhile?.Invoke();
            Thread.Sleep(2);
        }
        if (clock.Elapsed.TotalSeconds >= 0.1) _log.Info($"Waited {clock.Elapsed.TotalSeconds:F2} s for the audio device to start.");
        return true;
    }

    /// <summary>True when no device was found and nothing is heard.</summary>
    public bool IsSilent => _silent is not null;

    public int Play(AudioClip clip, in VoiceSettings settings)
    {
        if (_disposed) return 0;
        if (_silent is not null) return _silent.Play(clip, settings);
        int id = ++_lastId;
        _trace?.Request(settings.OneShot ? "oneshot" : "play", clip.Name, settings.Pitch, settings.Volume);
        if (!settings.OneShot)
        {
            if (_mixer is null) return 0;
            // While something hands over, the new voice fades in over the same time: a crossfade.
            _streams.Add(id, TakeBack(clip, settings) ?? _mixer.Start(clip, settings, crossfade: _handingOver.Count > 0));
            return id;
        }

        var bank = Bank(settings.Pitch < 0f ? clip.Reversed : clip);
        if (!bank.IsValid) return 0;
        int slot = bank.Acquire(id);
        var sound = bank[slot];
        Raylib.SetSoundVolume(sound, settings.Volume);
        Raylib.SetSoundPitch(sound, settings.Pitch == 0f ? 1f : MathF.Abs(settings.Pitch));
        Raylib.PlaySound(sound);
        var voice = new OneShotVoice { Bank = bank, Slot = slot, Standstill = settings.Pitch == 0f };
        if (voice.Standstill) Apply(ref voice);
        _oneShots.Add(id, voice);
        return id;
    }

    public void Stop(int voice)
    {
        if (_silent is not null) { _silent.Stop(voice); return; }
        if (_streams.Remove(voice, out var stream))
        {
            // It fades out over a few milliseconds on the audio thread, then goes: a stop or a mute does not click.
            _trace?.Request("stop", stream.Clip.Name, 0f, 0f);
            stream.Stop();
        }
        else if (_oneShots.Remove(voice, out var shot)) shot.Bank.Release(shot.Slot, voice);
    }

    public void HandOver(int voice)
    {
        if (_silent is not null) { _silent.HandOver(voice); return; }
        if (!_streams.Remove(voice, out var stream))
        {
            Stop(voice);
            return;
        }
        _trace?.Request("handover", stream.Clip.Name, 0f, 0f);
        stream.HandOver();
        _handingOver.Add(stream);
    }

    // The same looping clip, still fading out from a hand-over, goes on where it is instead of starting again.
    private MixVoice? TakeBack(AudioClip clip, in VoiceSettings settings)
    {
        if (!settings.Loop) return null;
        for (int i = 0; i < _handingOver.Count; i++)
        {
            var old = _handingOver[i];
            if (old.Clip != clip || !old.Loop || !old.TryTakeBack(settings.Volume)) continue;
            old.Pitch = settings.Pitch;
            old.Paused = false;
            _handingOver.RemoveAt(i);
            return old;
        }
        return null;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_silent is not null) { _silent.SetPaused(voice, paused); return; }
        if (_streams.TryGetValue(voice, out var stream)) { stream.Paused = paused; return; }
        ref var shot = ref CollectionsMarshal.GetValueRefOrNullRef(_oneShots, voice);
        if (Unsafe.IsNullRef(ref shot) || shot.Paused == paused) return;
        shot.Paused = paused;
        Apply(ref shot);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_silent is not null) { _silent.SetPitch(voice, pitch); return; }
        if (_streams.TryGetValue(voice, out var stream)) { stream.Pitch = pitch; return; }
        ref var shot = ref CollectionsMarshal.GetValueRefOrNullRef(_oneShots, voice);
        if (Unsafe.IsNullRef(ref shot)) return;
        if (pitch != 0f) Raylib.SetSoundPitch(shot.Bank[shot.Slot], MathF.Abs(pitch));
        shot.Standstill = pitch == 0f;
        Apply(ref shot);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent is not null) { _silent.SetVolume(voice, volume); return; }
        if (_streams.TryGetValue(voice, out var stream)) stream.Volume = volume;
        else if (_oneShots.TryGetValue(voice, out var shot)) Raylib.SetSoundVolume(shot.Bank[shot.Slot], volume);
    }

    public bool IsPlaying(int voice)
    {
        if (_silent is not null) return _silent.IsPlaying(voice);
        if (_streams.TryGetValue(voice, out var stream)) return !stream.Finished;
        return _oneShots.TryGetValue(voice, out var shot) && shot.Bank.IsSounding(shot.Slot, voice);
    }

    /// <summary>Lets go of voices that have ended; the engine calls it once per frame.</summary>
    public void Update(float deltaSeconds)
    {
        if (_disposed) return;
        if (_silent is not null) { _silent.Update(deltaSeconds); return; }
        _trace?.Update();
        _handingOver.RemoveAll(static v => v.Finished);
        foreach (var (id, stream) in _streams)
            if (stream.Finished) _done.Add(id);
        foreach (int id in _done) _streams.Remove(id);
        _done.Clear();
        foreach (var (id, shot) in _oneShots)
            if (!shot.Bank.IsSounding(shot.Slot, id)) _done.Add(id);
        foreach (int id in _done) _oneShots.Remove(id);
        _done.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_silent is not null) return;
        _streams.Clear();
        _handingOver.Clear();
        _oneShots.Clear();
        foreach (var bank in _banks.Values) bank.Dispose();
        _banks.Clear();
        MasterBus.Detach();
        Raylib.CloseAudioDevice();
        _trace?.Dispose();
    }

    private SoundBank Bank(AudioClip clip)
    {
        if (_banks.TryGetValue(clip, out var bank)) return bank;
        bank = new SoundBank(clip);
        _banks.Add(clip, bank);
        if (!bank.IsValid) _log.Warning($"Could not load the sound '{clip.Name}'; it stays silent.");
        return bank;
    }

    // Pauses or resumes a one-shot's sound to match its state; a paused slot is held so no other voice takes it.
    private static void Apply(ref OneShotVoice shot)
    {
        var sound = shot.Bank[shot.Slot];
        if (shot.ShouldSound) Raylib.ResumeSound(sound);
        else Raylib.PauseSound(sound);
        shot.Bank.Hold(shot.Slot, !shot.ShouldSound);
    }
}
