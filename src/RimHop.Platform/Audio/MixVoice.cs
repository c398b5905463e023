namespace RimHop.Platform.Audio;

/// <summary>
/// One clip sounding through the <see cref="StreamMixer"/>. The game's thread sets what it wants (volume, pitch,
/// pause, an end); the audio thread moves there sample by sample: every change of level is a ramp, and a voice
/// that ends fades to zero before it is let go. Fades follow a quarter sine, so two voices crossing (one out,
/// one in, the same length) keep their summed power.
/// </summary>
public sealed class MixVoice
{
    private const int Playing = 0, Stopping = 1, HandingOver = 2, Released = 3;

    private readonly StreamMixer _mixer;
    private readonly float _startPitch;
    private readonly bool _loop;
    private int _state;
    private volatile float _volume;
    private volatile float _pitch;
    private volatile bool _paused;
    private volatile bool _finished;

    // The audio thread's own: where the fade and the volume stand, and how fast they move.
    private AudioPlayhead? _head;
    private float _fade, _fadeStep;
    private float _level, _levelGoal, _levelStep;
    private float _pitchNow;
    private float _riseStep;
    private readonly bool _crossing;
    private float _rateRatio = 1f; // the clip's frames per frame of the mix, at pitch 1
    private int _heldFrames;

    internal MixVoice(StreamMixer mixer, AudioClip clip, in VoiceSettings settings, float riseStep)
    {
        _mixer = mixer;
        _riseStep = riseStep;
        _crossing = riseStep == mixer.CrossfadeStep;
        Clip = clip;
        _loop = settings.Loop;
        _volume = _level = _levelGoal = Math.Max(0f, settings.Volume);
        _pitch = _pitchNow = _startPitch = settings.Pitch;
    }

    public AudioClip Clip { get; }
    public bool Loop => _loop;

    public float Volume { get => _volume; set => _volume = Math.Max(0f, value); }
    public float Pitch { get => _pitch; set => _pitch = value; }

    /// <summary>A paused voice fades out quickly and holds its place; resumed, it fades back in from there.</summary>
    public bool Paused { get => _paused; set => _paused = value; }

    /// <summary>True once the voice has faded out after an end, or ran off the end of a clip that does not loop.</summary>
    public bool Finished => _finished || Volatile.Read(ref _state) == Released;

    /// <summary>True while it fades out to hand over to what comes next (see <see cref="TryTakeBack"/>).</summary>
    public bool HandingOverNow => Volatile.Read(ref _state) == HandingOver;

    /// <summary>Ends the voice with a short fade: a stop or a mute.</summary>
    public void Stop() => Interlocked.CompareExchange(ref _state, Stopping, Playing);

    /// <summary>Ends the voice with a crossfade's fade: whatever starts now fades in over the same time.</summary>
    public void HandOver()
    {
        if (Interlocked.CompareExchange(ref _state, HandingOver, Playing) != Playing)
            Interlocked.CompareExchange(ref _state, HandingOver, Stopping);
    }

    /// <summary>
    /// Takes back a voice that is handing over, at a new volume: it fades back up from where its fade stands and
    /// goes on from where it is. False when it has already gone.
    /// </summary>
    public bool TryTakeBack(float volume)
    {
        Volume = volume;
        _riseStep = _mixer.CrossfadeStep;
        return Interlocked.CompareExchange(ref _state, Playing, HandingOver) == HandingOver;
    }

    /// <summary>True while it should fade in over a crossfade but its clip is still being made.</summary>
    internal bool WaitingToCross => _crossing && _head is null && !Clip.IsReady && Volatile.Read(ref _state) == Playing;

    /// <summary>
    /// Adds the voice into interleaved stereo frames; returns false once it has gone. While
    /// <paramref name="incomingWaits"/>, a voice handing over holds where its fade stands (for at most
    /// <see cref="StreamMixer.LongestHoldSeconds"/>), so a piece that comes late still crosses with no gap.
    /// </summary>
    internal bool MixInto(Span<float> stereo, bool incomingWaits)
    {
        int state = Volatile.Read(ref _state);
        if (state == Released) return false;
        if (_head is null)
        {
            if (state != Playing) return Release(state);
            if (!Clip.IsReady) return true; // still being made: it starts, fading in, once it is there
            _head = new AudioPlayhead(Clip, _startPitch, _loop);
            _rateRatio = Clip.SampleRate / (float)_mixer.SampleRate;
        }

        bool paused = _paused;
        float goal = state == Playing && !paused ? 1f : 0f;
        // Down: a crossfade's pace when handing over, else quick. Up: the start's (or crossfade's) pace, quick after a pause.
        if (paused) _riseStep = _mixer.QuickStep;
        float rate = state == HandingOver ? _mixer.CrossfadeStep : goal == 1f ? _riseStep : _mixer.QuickStep;
        if (state == HandingOver && incomingWaits && _heldFrames < _mixer.LongestHoldFrames)
        {
            rate = 0f;
            _heldFrames += stereo.Length / 2;
        }
        _fadeStep = goal > _fade ? rate : -rate;
        float volume = _volume;
        if (volume != _levelGoal)
        {
            _levelGoal = volume;
            _levelStep = (volume - _level) * _mixer.QuickStep;
        }
        float pitchGoal = _pitch, pitchGlide = _mixer.PitchGlide;

        int frames = stereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            if (_fade != goal && rate != 0f)
            {
                _fade += _fadeStep;
                if (_fadeStep > 0f ? _fade >= goal : _fade <= goal) _fade = goal;
            }
            if (_fade == 0f && goal == 0f)
            {
                if (state != Playing) return Release(state);
                break; // paused and silent: the playhead holds where it is
            }
            if (_level != _levelGoal)
            {
                _level += _levelStep;
                if (_levelStep > 0f ? _level >= _levelGoal : _level <= _levelGoal) _level = _levelGoal;
            }
            _pitchNow += (pitchGoal - _pitchNow) * pitchGlide;
            _head.Pitch = _pitchNow * _rateRatio;
            _head.ReadStereo(out float left, out float right);
            float g = _level * (_fade == 1f ? 1f : MathF.Sin(_fade * (MathF.PI / 2f)));
            stereo[2 * f] += left * g;
            stereo[2 * f + 1] += right * g;
            if (_head.Finished)
            {
                _finished = true;
                return Release(state);
            }
        }
        return true;
    }

    private bool Release(int from)
    {
        Interlocked.CompareExchange(ref _state, Released, from);
        if (Volatile.Read(ref _state) != Released) return true; // taken back meanwhile
        _finished = true;
        return false;
    }
}
