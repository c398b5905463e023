/*
 * Polls the saved skin number on enabling and on every update, and swaps the active skin object
 * and the figure's legs only when that number changes.
 */
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Cosmetics;

/// <summary>Keeps a preview hero in the skin the player has equipped, also right after a purchase.</summary>
public sealed class WearEquippedSkin : Component
{
    public SceneObject[] Skins = [];
    public HeroFigure.Parts? Figure;
    /// <summary>
    /// Starts at -1 for nothing shown, so the first refresh has no old skin to switch off.
    /// </summary>
    private int _shown = -1;

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (Skins.Length == 0 || !SaveManager.HasInstance) return;
        int saved = SaveManager.Instance.state.activeSkin;
        // A number outside the array falls back to 0: with 19 skins, both -1 and 19 show skin 0.
        int wanted = saved >= 0 && saved < Skins.Length ? saved : 0;
        if (wanted == _shown) return;
        if (_shown >= 0) Skins[_shown].SetActive(false);
        Skins[wanted].SetActive(true);
        Figure?.WearLegs(wanted);
        _shown = wanted;
    }
}
