using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>Writes the name of the item on show on a shop page.</summary>
public sealed class SelectedItemName : Component
{
    public Label Label = null!;
    public Func<int> Selected = () => 0;
    public string[] Names = [];
    private int _shown = -1;

    protected override void OnUpdate()
    {
        int i = Selected();
        if (i == _shown) return;
        _shown = i;
        Label.Text = i >= 0 && i < Names.Length ? Names[i] : "";
    }
}
