using System.Diagnostics;

namespace RimHop.Desktop.Hosting;

/// <summary>
/// Paces the window's frames to the frame rate the game asks for: measures each frame's length and, between
/// frames, sleeps in short slices, polling the window after every slice so no input or close request waits.
/// </summary>
internal sealed class FramePacer
{
    public const int DefaultFrameRate = 60;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart = double.NaN;

    /// <summary>Seconds since the pacer was made.</summary>
    public double Elapsed => _clock.Elapsed.TotalSeconds;

    /// <summary>Marks the start of a frame; returns the time since the previous one (one default frame for the first).</summary>
    public float BeginFrame()
    {
        double now = Elapsed;
        float dt = double.IsNaN(_frameStart) ? 1f / DefaultFrameRate : (float)(now - _frameStart);
        _frameStart = now;
        return dt;
    }

    /// <summary>Waits until the next frame is due at <paramref name="frameRate"/> (0: the default), calling <paramref name="poll"/> every millisecond or so.</summary>
    public void WaitForNextFrame(int frameRate, Action poll)
    {
        int fps = frameRate > 0 ? frameRate : DefaultFrameRate;
        double due = _frameStart + 1.0 / fps;
        while (Elapsed < due - 0.0005)
        {
            Thread.Sleep(1);
            poll();
        }
    }
}
