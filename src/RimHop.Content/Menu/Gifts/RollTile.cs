using System.Globalization;
using RimHop.Content.Art;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu.Gifts;

/// <summary>One tile of the crown roll's strip: its face, its crown and its amount; the top prize in the crown's colours.</summary>
public sealed class RollTile
{
    public static readonly Color TopFace = Palette.Crown, TopInner = Color.FromHex(0xFFB070);

    public required SceneObject Item;
    public required Image Face;
    public required Image Inner;
    public Label Amount = null!;

    private int _crowns = -1;

    public void Show(int crowns)
    {
        if (crowns == _crowns) return;
        _crowns = crowns;
        bool top = crowns >= 100;
        Face.Color = top ? TopFace : MenuValues.Slot;
        Inner.Color = top ? TopInner : MenuValues.Card;
        Amount.Text = crowns.ToString(CultureInfo.InvariantCulture);
        Amount.Color = top ? Palette.Ink : Color.White;
    }
}
