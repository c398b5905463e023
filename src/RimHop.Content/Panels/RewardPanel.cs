using System.Globalization;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Panels;

/// <summary>
/// The reward panel's show: the gold and crowns just paid (already in the balances: the panel only shows
/// them) counting up from nothing, with a coin and a crown for what was paid. A payout another panel has just
/// acknowledged (the crown roll's) is not shown a second time: the panel passes through unseen.
/// </summary>
public sealed class RewardPanel : Component
{
    public const float CountSeconds = 0.7f;

    public RewardLedger Ledger = null!;
    public Label Caption = null!;
    public SceneObject? Coin;
    public SceneObject? Crown;
    /// <summary>How far the coin and the crown stand from the middle when both show; one alone stands in the middle.</summary>
    public float Apart = 24f;
    /// <summary>The caption when nothing was gained (a payout of nothing).</summary>
    public string Otherwise = "A REWARD FOR YOU";

    private float _seconds;
    private int _gold = -1, _crowns = -1;

    /// <summary>Opened on the frame another panel acknowledged the same payout: closes before it is seen.</summary>
    public bool PassingThrough { get; private set; }

    protected override void OnEnabled()
    {
        _seconds = 0f;
        _gold = _crowns = -1;
        PassingThrough = Ledger.AcknowledgedFrame == Time.FrameCount && Ledger.GoldGained == 0 && Ledger.CrownsGained == 0;
        Show();
    }

    protected override void OnDisabled()
    {
        if (!PassingThrough) Ledger.Acknowledge();
        PassingThrough = false;
    }

    protected override void OnUpdate()
    {
        if (PassingThrough)
        {
            SceneObject.SetActive(false);
            return;
        }
        _seconds += Time.UnscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        int gold = Math.Max(0, Ledger.GoldGained), crowns = Math.Max(0, Ledger.CrownsGained);
        Mark(Coin, gold > 0, crowns > 0 ? -Apart : 0f);
        Mark(Crown, crowns > 0, gold > 0 ? Apart : 0f);
        float t = Math.Clamp(_seconds / CountSeconds, 0f, 1f);
        float f = 1f - (1f - t) * (1f - t) * (1f - t); // fast, then easing into the total
        int g = (int)MathF.Round(gold * f), c = (int)MathF.Round(crowns * f);
        if (g == _gold && c == _crowns) return;
        _gold = g;
        _crowns = c;
        Caption.Text = Text(gold > 0 ? g : -1, crowns > 0 ? c : -1) ?? Otherwise;
    }

    private static void Mark(SceneObject? mark, bool shown, float x)
    {
        if (mark is null) return;
        mark.SetActive(shown);
        var rect = (RectTransform)mark.Transform;
        if (rect.AnchoredPosition.X != x) rect.AnchoredPosition = new System.Numerics.Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>"+250 GOLD", "+30 CROWNS" or both; null when neither is given (a negative amount).</summary>
    public static string? Text(int gold, int crowns)
    {
        string? a = gold >= 0 ? "+" + gold.ToString(CultureInfo.InvariantCulture) + " GOLD" : null;
        string? b = crowns >= 0 ? "+" + crowns.ToString(CultureInfo.InvariantCulture) + " CROWNS" : null;
        return a is not null && b is not null ? a + "   " + b : a ?? b;
    }
}
