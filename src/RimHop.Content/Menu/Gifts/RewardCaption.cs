using System.Globalization;
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu.Gifts;

/// <summary>
/// Names what the congratulation panel is for when it opens: the gold and crowns gained since the balances
/// were last seen with every gifts panel shut.
/// </summary>
public sealed class RewardCaption : Component
{
    public SceneObject Panel = null!;
    public SceneObject[] Others = [];
    public Label Caption = null!;
    public string Otherwise = "";

    private int _gold, _crowns;
    private bool _open;

    protected override void OnStart() => Remember();

    protected override void OnUpdate()
    {
        bool open = Panel.ActiveSelf;
        if (!open && !Array.Exists(Others, p => p.ActiveSelf)) Remember();
        if (open == _open) return;
        _open = open;
        if (!open) return;
        var state = SaveManager.Instance.state;
        var parts = new List<string>();
        if (state.gold > _gold) parts.Add("+" + (state.gold - _gold).ToString(CultureInfo.InvariantCulture) + " GOLD");
        if (state.Crowns > _crowns) parts.Add("+" + (state.Crowns - _crowns).ToString(CultureInfo.InvariantCulture) + " CROWNS");
        Caption.Text = parts.Count == 0 ? Otherwise : string.Join("   ", parts);
    }

    private void Remember()
    {
        var state = SaveManager.Instance.state;
        _gold = state.gold;
        _crowns = state.Crowns;
    }
}
