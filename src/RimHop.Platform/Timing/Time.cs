namespace RimHop.Platform.Timing;

/// <summary>Frame timing: scaled and unscaled frame times, the time scale and the frame rate asked for.</summary>
public sealed class Time
{
    /// <summary>The fixed frame of headless runs, tools and benchmarks: 60 frames a second.</summary>
    public const float FixedFrameSeconds = 1f / 60f;

    private float _timeScale = 1f;
    private int _suspensions;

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

    /// <summary>
    /// True while the app is suspended (minimised, or covered by a full-window advert): scaled time stands
    /// still whatever the time scale says, and the time scale is kept for when it goes on.
    /// </summary>
    public bool IsSuspended => _suspensions > 0;

    /// <summary>Stops scaled time until a matching <see cref="Resume"/>; suspensions nest.</summary>
    public void Suspend() => _suspensions++;

    /// <summary>Lifts one suspension; scaled time goes on when none is left.</summary>
    public void Resume()
    {
        if (_suspensions > 0) _suspensions--;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = IsSuspended ? 0f : MathF.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        TimeSinceStart += DeltaTime;
        RealtimeSinceStart += unscaledDelta;
    }
}
