/*
 * Builds one picture per row of a colour table, stacked in the same 70 by 70 area, and wires two
 * arrows and a choose button to the CharacterChanger that steps through them. Textures are painted
 * on first use and kept in static fields, so building the picker again reuses them. The table's
 * length sets the number of textures, picture elements and the changer's last index, so a new row
 * carries through to all three.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Game.Shop;
using RimHop.Platform.UI;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Menu;

/// <summary>
/// The character picker on the gifts page: the hero's friends, one at a time, with arrows and a choose button.
/// Choosing stores the friend; the friends' own scene is not in this version, so the menu stays.
/// </summary>
internal static class FriendsPicker
{
    private static readonly (Color Fill, Color Light, Color Outline)[] Friends =
    [
        (Color.FromHex(0x4EA8DE), Color.FromHex(0xA9D6F5), Color.FromHex(0x1E5AA8)),
        (Color.FromHex(0xF15BB5), Color.FromHex(0xFFB3D9), Color.FromHex(0x9B1D6B)),
        (Color.FromHex(0x3DDC97), Color.FromHex(0xB8FFE0), Color.FromHex(0x1F8A5C)),
        (Color.FromHex(0xFF8A3D), Color.FromHex(0xFFC79A), Color.FromHex(0xA64B12)),
        (Color.FromHex(0x9B5DE5), Color.FromHex(0xD2B8F5), Color.FromHex(0x53238F)),
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// Friends, whose length it reads.
    /// </summary>
    private static readonly Lazy<Texture>[] s_pictures = Array.ConvertAll(Enumerable.Range(0, Friends.Length).ToArray(),
        i => new Lazy<Texture>(() => Paint(i)));

    public static CharacterChanger Build(SceneObject card)
    {
        var picker = Ui.Element(card, "CharacterChanger", Ui.Centre, new Vector2(0, 4), new Vector2(70, 70));
        for (int i = 0; i < Friends.Length; i++)
        {
            var friend = Ui.Fill(picker, $"Friend{i}");
            Ui.Image(friend, ShapeKind.Rectangle, Color.White).Texture = s_pictures[i].Value;
        }
        var changer = picker.AddComponent<CharacterChanger>();
        // The last index, not the count: five friends give 4.
        changer.fSkinNum = Friends.Length - 1;

        var left = MenuUi.Button(card, "ToggleLeft", "<", new Vector2(-70, 4), new Vector2(36, 36), MenuValues.Slot, 20f);
        left.OnClick.AddListener(changer.ToggleLeft);
        var right = MenuUi.Button(card, "ToggleRight", ">", new Vector2(70, 4), new Vector2(36, 36), MenuValues.Slot, 20f);
        right.OnClick.AddListener(changer.ToggleRight);
        var choose = MenuUi.Button(card, "ConfirmButton", "CHOOSE", new Vector2(116, -46), new Vector2(70, 24), Palette.Sky, 11f, Palette.Ink);
        choose.OnClick.AddListener(changer.ConfirmButton);
        return changer;
    }

    private static Texture Paint(int i)
    {
        var c = new TextureCanvas(Swirl.Size, Swirl.Size);
        var (fill, light, outline) = Friends[i];
        // The swirl goes down first so that the eyes land on top of it.
        Swirl.Paint(c, fill, light, outline);
        Swirl.Eyes(c, 1f);
        return c.ToTexture($"friend{i}");
    }
}
