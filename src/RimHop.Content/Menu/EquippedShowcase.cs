/*
 * Compares the saved skin with the last one painted on each update and repaints only on a change;
 * starting from -1 makes the first comparison differ.
 */
using RimHop.Content.Cosmetics;
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>Shows the equipped skin's picture on the main menu.</summary>
public sealed class EquippedShowcase : Component
{
    public Image Picture = null!;
    private int _shown = -1;

    protected override void OnUpdate()
    {
        if (!SaveManager.HasInstance) return;
        int saved = SaveManager.Instance.state.activeSkin;
        // An index outside the picture list falls back to skin 0.
        int skin = saved >= 0 && saved < SkinPictures.Count ? saved : 0;
        if (skin == _shown) return;
        _shown = skin;
        Picture.Texture = SkinPictures.Icon(skin);
        CosmeticPictures.PaintSoon(Picture.Texture);
    }
}
