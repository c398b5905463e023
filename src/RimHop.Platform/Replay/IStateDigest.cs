using RimHop.Platform.Scenes;

namespace RimHop.Platform.Replay;

/// <summary>
/// What a checkpoint keeps of the game's state: a few numbers, each a part with a name (a balance, a level, a
/// position, a hash of the store's contents), so a replay that goes another way can say what differs.
/// </summary>
public interface IStateDigest
{
    IReadOnlyList<string> Parts { get; }

    /// <summary>Fills <paramref name="into"/> (one value per part) from the state of <paramref name="runtime"/>.</summary>
    void Take(Runtime runtime, Span<long> into);

    /// <summary>How a part's value reads in a report.</summary>
    string Show(int part, long value);
}
