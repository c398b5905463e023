namespace RimHop.Platform.Timing;

/// <summary>Frame timing: scaled and unscaled frame times, the time scale and the frame rate asked for.</summary>
public sealed class Time
{
    /// <summary>The fixed frame of headless runs, tools and benchmarks: 60 frames a second.</summary>
    public const float FixedFrameSeconds = 1f / 60f;

    private float _timeScale = 1f;

    /// <summary>A frame longer than this counts as this long in scaled time, as game engines do.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Seconds of game time in the current frame: the real frame time, capped, times the time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds in the current frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double RealtimeSinceStart { get; private set; }

    /// <summary>Number of the current frame; the first frame is 1, and 0 before any frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host should pace to; -1 leaves it to the host's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 stops everything that runs in scaled time; 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        TimeSinceStart += DeltaTime;
        RealtimeSinceStart += unscaledDelta;
    }

}
