/*
 * Follows the title label and the particle burst, the first and second children of the title
 * panel, through starts and wins. The rank is the highest level reached divided by ten, and the
 * same number indexes TitleCelebrated. The label follows the rank at once, but the celebration
 * comes shortly after a win. The tests therefore look right after the win and again half a second
 * later, while the circle is still shrinking and the next level has not begun.
 */
using RimHop.Game.Progress;
using RimHop.Platform.Particles;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Play;

/// <summary>The title panel names the rank of the highest level reached and celebrates a new rank once.</summary>
public class TitleTests
{
    [Theory]
    [InlineData(9, "BEGUINER")]
    [InlineData(10, "TOILETS SERGENT")]
    [InlineData(149, "LORD OF BRINDLEWICK")]
    [InlineData(150, "as set")]
    public void The_label_names_the_band_of_ten_levels_the_highest_level_falls_in(int max, string title)
    {
        var play = new PlayFixture(level: 1, reached: max);
        // The marker shows whether the step writes the label at all: levels 0 to 149 fill fifteen
        // bands, and at 150 the text is left as it stands.
        Label(play).Text = "as set";
        play.Step();

        Assert.Equal(title, Label(play).Text);
    }

    [Theory]
    [InlineData(150)]
    [InlineData(1200)]
    public void From_level_150_on_the_label_shows_the_highest_title_before_and_after_a_win(int max)
    {
        var play = new PlayFixture(level: 1, reached: max);
        play.UntilPlayable();
        // The step leaves the label alone at these levels, so the top title has to be set on the
        // way to a playable level.
        Assert.Equal("LORD OF BRINDLEWICK", Label(play).Text);

        play.CollectAllWhite();
        play.Seconds(0.5f);
        Assert.Equal("LORD OF BRINDLEWICK", Label(play).Text);
    }

    private static Label Label(PlayFixture play) =>
        play.Game.TitlePanel.Transform.GetChild(0).SceneObject.GetRequiredComponent<Label>();

    /// <summary>
    /// Both values belong to rank 2, but 20 is the level at which that rank begins and 25 lies past
    /// it, so just the first is celebrated.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(25, false)]
    public void A_win_celebrates_a_rank_reached_exactly_once(int max, bool celebrated)
    {
        var play = new PlayFixture(level: 1, reached: max);
        Assert.Equal(max, Util.max);
        var label = Label(play);
        var burst = play.Game.TitlePanel.Transform.GetChild(1).SceneObject.GetRequiredComponent<ParticleSystem>();
        play.UntilPlayable();

        play.CollectAllWhite();
        Assert.Equal("POOP HUNTER", label.Text);
        // The flag is still unset at the win itself, so a check made here for the celebration
        // would come too early.
        Assert.False(play.State.TitleCelebrated[2]);
        play.Seconds(0.5f);

        // Two celebrations run side by side, each bursting with 60 particles.
        Assert.Equal(celebrated, play.State.TitleCelebrated[2]);
        // Reading the saved text back shows that the flag was stored and not just changed in
        // memory.
        Assert.Equal(celebrated, Helper.Deserialize<saveState>(play.Store.GetString("save")).TitleCelebrated[2]);
        Assert.Equal(celebrated ? 120 : 0, burst.ParticleCount);
        Assert.Equal(celebrated ? 1 : 0, play.State.TitleCelebrated.Count(f => f));

        // The next win of the same run celebrates nothing more.
        play.UntilPlayable();
        // Winning level 1 leads to level 2 while the highest level stays 20, so the flag already
        // set is what prevents a second burst.
        Assert.Equal(2, play.Game.Level);
        Assert.Equal(0, burst.ParticleCount);
        play.CollectAllWhite();
        play.Seconds(0.5f);
        Assert.Equal(0, burst.ParticleCount);
    }

    [Fact]
    public void Playing_into_a_new_rank_in_one_sitting_names_it_and_celebrates_it_on_its_first_win()
    {
        var play = new PlayFixture(level: 9, reached: 9);
        var label = Label(play);
        var burst = play.Game.TitlePanel.Transform.GetChild(1).SceneObject.GetRequiredComponent<ParticleSystem>();
        play.UntilPlayable();
        Assert.Equal("BEGUINER", label.Text);

        // This win raises the highest level from 9 to 10 and so reaches rank 1, but the
        // celebration waits for the win of level 10 below.
        play.CollectAllWhite();
        play.UntilPlayable();
        Assert.Equal(10, play.Game.Level);
        Assert.Equal(10, Util.max);
        Assert.Equal("TOILETS SERGENT", label.Text);   // as soon as the new level starts
        Assert.False(play.State.TitleCelebrated[1]);

        play.CollectAllWhite();
        play.Seconds(0.5f);
        Assert.True(Helper.Deserialize<saveState>(play.Store.GetString("save")).TitleCelebrated[1]);
        Assert.Equal(120, burst.ParticleCount);
    }
}
