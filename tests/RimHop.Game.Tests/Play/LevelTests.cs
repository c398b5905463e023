/*
 * Checks how a level's record is derived from its number and how numbers past 1200 are treated.
 * The first test constructs a Level directly over a store, and the other two run the play scene.
 * Together they separate two limits: creating the scene lowers just the level played, while
 * building a record above 1200 lowers both stored keys.
 */
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.Services;
using RimHop.Platform.Tweening;

namespace RimHop.Game.Tests.Play;

public class LevelTests
{
    /// <summary>
    /// The delay is 20 less the level's last digit, so 1200 gives 20 and 39 gives 11. From level 12
    /// on, the dot count is level % 35 + 10: 34 gives 44, 35 drops back to 10, and 1200 gives 20.
    /// </summary>
    [Theory]
    [InlineData(1, 1, Ease.Linear, 19f)]
    [InlineData(2, 2, Ease.InSine, 18f)]
    [InlineData(3, 5, Ease.OutSine, 17f)]
    [InlineData(11, 5, Ease.InQuart, 19f)]
    [InlineData(12, 22, Ease.OutQuart, 18f)]
    [InlineData(23, 33, Ease.InBack, 17f)]
    [InlineData(25, 35, Ease.InBack, 15f)]
    [InlineData(34, 44, Ease.OutFlash, 16f)]
    [InlineData(35, 10, Ease.InOutFlash, 15f)]
    [InlineData(36, 11, Ease.Unset, 14f)]
    [InlineData(38, 13, Ease.Unset, 12f)]
    [InlineData(39, 14, Ease.Linear, 11f)]
    [InlineData(1200, 20, Ease.InOutCirc, 20f)]
    [InlineData(1201, 21, Ease.InBack, 19f)]
    public void A_record_follows_from_the_level_number_alone(int level, int dots, Ease ease, float delay)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("LEVEL_PLAYED", 5000);
        store.SetInt("LEVEL", 5000);
        // The world is needed although nothing reads it: Level takes just a number, yet its
        // correction has to reach this store.
        _ = new GameWorld(store);

        var record = new Level(level);

        Assert.Equal(level, record.levelNumber);
        Assert.Equal(dots, record.numberDotsOnCircle);
        Assert.Equal(ease, record.rotateEaseType);
        Assert.Equal(delay, record.rotateDelay);
        Assert.Equal(0.25f, record.sizeRayonRation);
        // Only a record above the last level pulls both stored level numbers back to it.
        int stored = level > 1200 ? 1200 : 5000;
        Assert.Equal(stored, store.GetInt("LEVEL_PLAYED"));
        Assert.Equal(stored, store.GetInt("LEVEL"));
    }

    [Fact]
    public void The_scene_caps_the_level_played_at_creation_and_leaves_the_highest_level_alone()
    {
        var play = new PlayFixture(level: 5000);

        Assert.Equal(1200, play.Store.GetInt("LEVEL_PLAYED"));
        Assert.Equal(5000, play.Store.GetInt("LEVEL"));

        play.UntilLevelBuilt();
        Assert.Equal(1200, play.Game.Level);
        Assert.Equal("Level 1200", play.Canvas.levelText.Text);
    }

    [Fact]
    public void Building_level_1201_keeps_its_number_while_both_stored_levels_become_1200()
    {
        var play = new PlayFixture(level: 1200);
        play.UntilLevelBuilt();

        // Level 1201 is built under its own number, with 1201 % 35 + 10 = 21 dots, so the number
        // in play and the stored one differ by one from here on.
        play.Canvas.PlayNextLevel();

        Assert.Equal(1201, play.Game.Level);
        Assert.Equal("Level 1201", play.Canvas.levelText.Text);
        Assert.Equal(21, play.Dots.Count);
        Assert.Equal(1200, play.Store.GetInt("LEVEL_PLAYED"));
        Assert.Equal(1200, play.Store.GetInt("LEVEL"));
        Assert.Equal(1200, Util.currentLevel);
    }
}
