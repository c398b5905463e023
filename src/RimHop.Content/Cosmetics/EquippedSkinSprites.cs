using RimHop.Game.Player;
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Cosmetics;

/// <summary>Hands the hero's blink the sprites of the skin it wears in this scene, and colours its legs to match.</summary>
public sealed class EquippedSkinSprites : Component
{
    private GuyAnim? _anim;
    private CosmeticBuilder.SkinObject[] _skins = [];
    private HeroFigure.Parts? _figure;

    public void Set(GuyAnim anim, HeroFigure.Parts figure, CosmeticBuilder.SkinObject[] skins)
    {
        _anim = anim;
        _figure = figure;
        _skins = skins;
    }

    // The record is read when the scene starts; the skin cannot change during play.
    protected override void OnCreate()
    {
        if (_anim is null || _skins.Length == 0 || !SaveManager.HasInstance) return;
        int saved = SaveManager.Instance.state.activeSkin;
        int index = saved >= 0 && saved < _skins.Length ? saved : 0;
        CosmeticPictures.PaintSkinSoon(index);
        _anim.listSpriteRenderer = [.. _skins[index].Sprites];
        _figure?.WearLegs(index);
    }
}
