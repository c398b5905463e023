/*
 * Checks which titles the menu shows for a given highest level, and that the highest one is saved.
 * The labels are read from the TitleManager of the loaded menu.
 */
using RimHop.Game.Progress;

namespace RimHop.Game.Tests.Shop;

public class TitlesPageTests
{
    private static readonly string[] Names =
    [
        "BEGUINER", "TOILETS SERGENT", "POOP HUNTER", "TOILETS SAVER", "WARRIOR", "OTOMIE", "HERO OF TEXCOCO",
        "POOP GATHERER", "TOILETS KNIGHT", "POOP ZEUS", "POOP CORN", "GOD OF TENOCHTITLAN", "POOP LORD",
        "HERO OF TOILETS", "LORD OF BRINDLEWICK",
    ];

    /// <summary>
    /// One title comes at the start and one more with every ten levels, up to 15: level 75 gives 7
    /// + 1 = 8, and 1200 still gives 15.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(75, 8)]
    [InlineData(140, 15)]
    [InlineData(1200, 15)]
    public void Titles_up_to_the_highest_level_reached_show_in_yellow_and_the_rest_are_not_reached(int reached, int earned)
    {
        var menu = new MenuFixture(reached: reached);
        menu.Open("TitlesButton");
        var labels = menu.Find<TitleManager>().LevelTitles;

        Assert.Equal(15, labels.Length);
        for (int i = 0; i < 15; i++)
        {
            Assert.Equal(i < earned ? Names[i] : TitleManager.NotReached, labels[i].Text);
            Assert.Equal(i < earned, labels[i].Color == new Platform.Rendering.Color(1f, 0.92f, 0.016f, 1f));
        }
        // Title is an index from zero, so it is one less than the number of titles earned.
        Assert.Equal(earned - 1, menu.State.Title);
        Assert.Equal(earned - 1, menu.Stored.Title);
        Assert.True(menu.Log.Contains("title=" + (earned - 1)));
    }

    [Fact]
    public void A_level_reached_during_the_run_counts_when_the_menu_next_shows_the_titles()
    {
        var menu = new MenuFixture(reached: 9);
        Util.SetMaxLevelUnlock(30);
        // The menu is loaded again to refill its labels; level 30 earns 3 + 1 = 4 titles, so index
        // 3 is the last one named.
        menu.Runtime.Scenes.LoadNow(Content.Scenes.SceneCatalog.Menu);
        menu.Step();
        var labels = menu.Find<TitleManager>().LevelTitles;
        Assert.Equal(Names[3], labels[3].Text);
        Assert.Equal(TitleManager.NotReached, labels[4].Text);
    }
}
