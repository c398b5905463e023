using RimHop.Game.Progress;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Play;

/// <summary>Keeps the interface's gold and crown counters in step with the saved record.</summary>
public sealed class CurrencyLabels : Component
{
    public Label? Gold;
    public Label? Crowns;
    private int _gold = int.MinValue;
    private int _crowns = int.MinValue;

    protected override void OnUpdate()
    {
        if (!SaveManager.HasInstance) return;
        var state = SaveManager.Instance.state;
        // Text is rebuilt only when a value changes.
        if (Gold is not null && state.gold != _gold) Gold.Text = (_gold = state.gold).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Crowns is not null && state.Crowns != _crowns) Crowns.Text = (_crowns = state.Crowns).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
