using RimHop.Game.Progress;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Panels;

/// <summary>
/// The balances as the player last saw them acknowledged: what a reward panel shows is the gold and crowns
/// gained since. While no panel is open the ledger follows the balances; closing a reward panel settles it.
/// </summary>
public sealed class RewardLedger : Component
{
    public PanelQueue Queue = null!;

    private int _gold, _crowns;

    /// <summary>The frame on which a reward panel last closed, or -1.</summary>
    public int AcknowledgedFrame { get; private set; } = -1;

    public int GoldGained => SaveManager.Instance.state.gold - _gold;
    public int CrownsGained => SaveManager.Instance.state.Crowns - _crowns;

    protected override void OnStart() => Settle();

    protected override void OnUpdate()
    {
        if (!Queue.AnyOpen) Settle();
    }

    /// <summary>A reward panel closed: what it showed has been seen.</summary>
    public void Acknowledge()
    {
        Settle();
        AcknowledgedFrame = Time.FrameCount;
    }

    private void Settle()
    {
        var state = SaveManager.Instance.state;
        _gold = state.gold;
        _crowns = state.Crowns;
    }
}
