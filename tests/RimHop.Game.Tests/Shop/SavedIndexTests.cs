/*
 * Checks that an index in the save or the store that points outside its list falls back to item 0
 * with a warning instead of stopping the start. The bad values are written before a scene starts,
 * because they are read as it comes up.
 */
using RimHop.Content.Scenes;
using RimHop.Game.Progress;
using RimHop.Game.Shop;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Shop;

public class SavedIndexTests
{
    /// <summary>
    /// Skins end at 18 and tails at 22, so 19 and 23 are the first indices past the end.
    /// </summary>
    [Theory]
    [InlineData(19, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 23, 0)]
    [InlineData(0, 0, 15)]
    [InlineData(int.MaxValue, int.MinValue, 99)]
    public void Saved_items_outside_their_lists_read_as_the_first_with_a_warning_and_both_scenes_start(int skin, int tail, int jump)
    {
        var menu = new MenuFixture(record: s =>
        {
            s.activeSkin = skin;
            s.activeTail = tail;
            s.activeJumpPs = jump;
        });
        Assert.Equal(0, menu.State.activeSkin);
        Assert.Equal(0, menu.State.activeTail);
        Assert.Equal(0, menu.State.activeJumpPs);
        Assert.Contains(menu.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("using 0"));
        Assert.Empty(menu.Log.Errors);

        // The pages open on the first item, and the play scene starts with it on.
        menu.Open("SkinsButton");
        Assert.Equal("CURRENT", menu.Shop.SkinbuySetText!.Text);

        var log = new MemoryLog();
        // The play scene gets the same bad values in a store of its own, so it has to correct them
        // itself and cannot profit from the menu's correction.
        var play = new HeadlessPlay(services: new ServiceRegistry { Log = log }, before: store =>
            store.SetString(SaveManager.SaveKey, Helper.Serialize(new saveState { activeSkin = skin, activeTail = tail, activeJumpPs = jump })));
        play.Host.Step();
        Assert.True(Manager.Instance.playerSkins[0].ActiveSelf);
        Assert.True(Manager.Instance.playerTails[0].ActiveSelf);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-3)]
    public void A_stored_character_outside_the_picker_shows_the_first_one_with_a_warning(int stored)
    {
        var menu = new MenuFixture(before: store => store.SetInt(CharacterChanger.CharacterSelectedKey, stored));
        var changer = menu.Find<CharacterChanger>();
        Assert.Equal(0, changer.index);
        Assert.True(changer.characterList[0].ActiveSelf);
        // Exactly one character may show, so the fallback must not leave a second one on.
        Assert.Single(changer.characterList, c => c.ActiveSelf);
        Assert.True(menu.Log.Contains(CharacterChanger.CharacterSelectedKey));
    }
}
