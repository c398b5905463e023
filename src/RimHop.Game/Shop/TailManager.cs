using System.Globalization;
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Game.Shop;

/// <summary>
/// Shows the equipped skin and tail of the cosmetic holder once at start-up, and keeps two labels on the
/// gold and crown balances of the record.
/// </summary>
public sealed class TailManager : Component
{
    [OptionalReference] public Manager? manager;
    public Label? goldText;
    public Label? crownText;
    [OptionalReference] public SaveManager? saveManager;

    // Text is rebuilt only when a balance changes; the labels show the record's values on every frame all the same.
    private int _shownGold = int.MinValue;
    private int _shownCrowns = int.MinValue;

    protected override void OnStart()
    {
        saveManager = Runtime.FindFirst<SaveManager>();
        manager = Runtime.FindFirst<Manager>();
        if (manager is null) return;
        var state = SaveManager.Instance.state;
        SavedIndex.CheckEquipped(state, manager.playerSkins.Length, manager.playerTails.Length, manager.playerJumpPs.Length, Log);
        Show(manager.playerSkins, state.activeSkin);
        Show(manager.playerTails, state.activeTail);
    }

    protected override void OnUpdate()
    {
        if (!SaveManager.HasInstance) return;
        var state = SaveManager.Instance.state;
        Write(goldText, state.gold, ref _shownGold);
        Write(crownText, state.Crowns, ref _shownCrowns);
    }

    private static void Show(SceneObject[] list, int index)
    {
        if (index >= 0 && index < list.Length) list[index].SetActive(true);
    }

    private static void Write(Label? label, int value, ref int shown)
    {
        if (label is null) return;
        if (value != shown || label.Text.Length == 0)
        {
            shown = value;
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
