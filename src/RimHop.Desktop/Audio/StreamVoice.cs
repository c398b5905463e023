using Raylib_cs;
using RimHop.Platform.Audio;

namespace RimHop.Desktop.Audio;

/// <summary>
/// A source's own clip, fed to a raylib audio stream from a playhead, so its pitch may run below zero
/// (backwards) and through zero (standstill) without a jump in position.
/// </summary>
internal sealed unsafe class StreamVoice : IDisposable
{
    /// <summary>Frames per stream buffer: about 46 ms at 44.1 kHz; the stream holds two.</summary>
    public const int FramesPerBuffer = 2048;

    private readonly AudioStream _stream;
    private readonly AudioPlayhead _head;
    private readonly float[] _buffer;
    private readonly int _channels;
    private readonly VolumeRamp _volume;
    private int _fillsAfterEnd;
    private bool _paused;
    private bool _disposed;

    public StreamVoice(AudioClip clip, in VoiceSettings settings)
    {
        _channels = clip.Channels;
        _head = new AudioPlayhead(clip, settings.Pitch, settings.Loop);
        _buffer = new float[FramesPerBuffer * _channels];
        // Fades in over a few milliseconds: a start mid-waveform does not click.
        _volume = new VolumeRamp(0f, settings.Volume);
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)_channels);
        IsValid = Raylib.IsAudioStreamValid(_stream);
        if (!IsValid) return;
        Raylib.SetAudioStreamVolume(_stream, 0f);
        Refill();
        Raylib.PlayAudioStream(_stream);
    }

    public bool IsValid { get; }

    public string ClipName => _head.Clip.Name;

    /// <summary>The playhead ran off the end of a clip that does not loop.</summary>
    public bool Finished => _head.Finished;

    /// <summary>Finished, and the last samples have left the stream's buffers.</summary>
    public bool Drained => _head.Finished && _fillsAfterEnd >= 3;

    public float Pitch { set => _head.Pitch = value; }

    /// <summary>Glides to the volume over a few milliseconds.</summary>
    public void SetVolume(float volume) => _volume.GlideTo(volume);

    /// <summary>Starts the fade to silence that ends the voice; <see cref="FadedOut"/> tells when it is over.</summary>
    public void FadeOut() => _volume.GlideTo(0f);

    public bool FadedOut => _volume.Target == 0f && _volume.Done;

    /// <summary>Moves the volume's glide on by a frame's real time.</summary>
    public void StepVolume(float seconds)
    {
        if (!IsValid || _disposed || _volume.Done) return;
        Raylib.SetAudioStreamVolume(_stream, _volume.Step(seconds));
    }

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        if (paused) Raylib.PauseAudioStream(_stream);
        else Raylib.ResumeAudioStream(_stream);
    }

    /// <summary>Writes the next samples into whichever stream buffers have been played.</summary>
    public void Refill()
    {
        if (!IsValid || _paused || _disposed) return;
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _head.Read(_buffer, _channels, 1f);
            if (_head.Finished) _fillsAfterEnd++;
            fixed (float* data = _buffer) Raylib.UpdateAudioStream(_stream, data, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsValid) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
