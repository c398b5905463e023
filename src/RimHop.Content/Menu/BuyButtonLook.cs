using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>Colours a shop page's buy/set button by what it says: equipped, ready to equip, or a price.</summary>
public sealed class BuyButtonLook : Component
{
    public Label Label = null!;
    public Image Face = null!;
    public Color Price;
    public Color Select;
    public Color Current;
    private string? _seen;

    protected override void OnUpdate()
    {
        if (ReferenceEquals(Label.Text, _seen)) return;
        _seen = Label.Text;
        Face.Color = _seen == "CURRENT" ? Current : _seen == "SELECT" ? Select : Price;
    }
}
