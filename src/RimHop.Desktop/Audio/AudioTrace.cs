using System.Globalization;

namespace RimHop.Desktop.Audio;

/// <summary>
/// Writes what the audio backend was asked to play, one line each, stamped with the audio clock (frames sent
/// to the device at the time of the request) and the program's monotonic clock in milliseconds:
/// <c>FRAME MS play|oneshot|stop CLIP PITCH VOLUME</c>. Once a frame it writes <c>FRAMES MS clock</c>, where the
/// audio clock stood at a moment, and once known <c>FRAME MS first-sound</c>, the frame where the output first
/// stopped being silent.
/// </summary>
internal sealed class AudioTrace : IDisposable
{
    private readonly StreamWriter _writer;
    private bool _firstSoundWritten;
    private long _lastClockTicks;

    private AudioTrace(StreamWriter writer) => _writer = writer;

    /// <summary>A trace writing to <paramref name="path"/>, or null (with the reason) when it cannot be made.</summary>
    public static AudioTrace? Open(string path, out string? error)
    {
        error = null;
        try
        {
            return new AudioTrace(new StreamWriter(path, append: false) { AutoFlush = false });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Could not write the audio trace '{path}': {e.Message}";
            return null;
        }
    }

    public void Request(string kind, string clip, float pitch, float volume) =>
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{MasterBus.FramesMixed} {Ms(System.Diagnostics.Stopwatch.GetTimestamp()):F3} {kind} {clip.Replace(' ', '_')} {pitch:F4} {volume:F4}"));

    private static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Called once a frame: notes the first sound when the audio thread has seen it.</summary>
    public void Update()
    {
        var (frames, ticks) = MasterBus.LastMix;
        if (ticks != _lastClockTicks)
        {
            _lastClockTicks = ticks;
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frames} {Ms(ticks):F3} clock"));
        }
        if (_firstSoundWritten) return;
        long first = MasterBus.FirstSoundFrame;
        if (first < 0) return;
        _firstSoundWritten = true;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{first} 0 first-sound"));
    }

    public void Dispose()
    {
        Update();
        _writer.Dispose();
    }
}
