using RimHop.Game.Progress;
using RimHop.Platform.Tweening;

namespace RimHop.Game.Play;

/// <summary>The parameters of one level, all derived from its number.</summary>
public sealed class Level
{
    /// <summary>The highest level number.</summary>
    public const int maxLevel = 1200;

    /// <summary>The level played after the last one, and after every win beyond it: the stored levels stay at the last.</summary>
    public const int AfterLast = maxLevel + 1;

    public int levelNumber;
    public int numberDotsOnCircle;
    public float sizeRayonRation;
    public float rotateDelay;
    public Ease rotateEaseType;

    private static readonly int s_easeCount = Enum.GetValues<Ease>().Length;

    public Level(int level)
    {
        levelNumber = level;
        sizeRayonRation = 0.25f;
        rotateDelay = 20 - level % 10;
        rotateEaseType = PickEase(level);
        numberDotsOnCircle = level > 11 ? level % 35 + 10 : 5;
        if (level == 1) numberDotsOnCircle = 1;
        if (level == 2) numberDotsOnCircle = 2;
        if (level > maxLevel)
        {
            Util.SetLastLevelPlayed(maxLevel);
            Util.SetMaxLevelUnlock(maxLevel);
        }
    }

    // Curves that would make a turn jerk (elastic) or that are reserved are skipped, wrapping round.
    private static Ease PickEase(int level)
    {
        int e = level % s_easeCount;
        if (e < 0) e += s_easeCount; // a negative remainder would index nothing; count from the end instead
        while (true)
        {
            string name = ((Ease)e).ToString();
            if (!name.Contains("Elastic", StringComparison.Ordinal) && name != "INTERNAL_Zero" && name != "INTERNAL_Custom") break;
            e = (e + 1) % s_easeCount;
        }
        return (Ease)e;
    }
}
