namespace RimHop.Bench;

/// <summary>Every benchmark by name.</summary>
public static class BenchRegistry
{
    public static readonly Dictionary<string, Action> All = new(StringComparer.OrdinalIgnoreCase)
    {
        ["tweens"] = TweenFrameBench.Run,
        ["frame"] = PlayFrameBench.Run,
        ["frame-cold"] = PlayFrameBench.RunCold,
        ["ops"] = OpsBench.Run,
        ["render"] = RenderBench.Run,
        ["levelend"] = LevelEndSaveBench.Run,
        ["music"] = Audio.MusicBench.Run,
        ["menu"] = MenuFrameBench.Run,
        ["frame-paced"] = PacedFrameBench.Run,
        ["growth"] = GrowthBench.Run,
        ["recording"] = RecordingBench.Run,
        ["startup-items"] = StartupItemsBench.Run,
    };
}
