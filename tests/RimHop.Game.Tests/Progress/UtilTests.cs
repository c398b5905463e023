/*
 * Tests the static Util class, which keeps level progress, counters and the sound switch in
 * preferences. Constructing a GameWorld connects Util to that world's store and clears its static
 * state, so even tests that ignore the world must create one first. The level-button checks also
 * set Util.currentLevel as a side effect.
 */
using RimHop.Content.Scenes;
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Progress;

public class UtilTests
{
    [Fact]
    public void A_fresh_install_is_on_level_one_with_sound_on_and_both_level_buttons_off()
    {
        _ = new GameWorld();

        Assert.Equal(0, Util.currentLevel);
        Assert.Equal(1, Util.GetLastLevelPlayed());
        Assert.Equal(1, Util.GetMaxLevelUnlock());
        Assert.Equal(1, Util.max);
        Assert.True(Util.SoundIsOn());
        Assert.Equal(0, Util.GetCountGameOver());
        Assert.Equal(0, Util.GetNumberOfLevelPLayed());
        Assert.False(Util.ActivateButtonNext());
        Assert.False(Util.ActivateButtonLast());
        // The level was 0 at the top of this test; asking about the buttons moved it to 1, so the
        // order of these assertions matters.
        Assert.Equal(1, Util.currentLevel);
    }

    /// <summary>
    /// Last is on when the level played is above 1, and next when it is below the highest reached,
    /// with both values raised to at least 1 first. Played -4 and reached 3 therefore compares 1
    /// with 3: last is off, next is on.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true, false)]
    [InlineData(3, 5, true, true)]
    [InlineData(1, 5, false, true)]
    [InlineData(2, 1, true, false)]
    [InlineData(0, 1, false, false)]   // a stored level below 1 reads as 1
    [InlineData(-4, -4, false, false)]
    [InlineData(-4, 3, false, true)]
    public void The_level_buttons_follow_the_level_played_and_the_highest_reached(int played, int reached, bool last, bool next)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("LEVEL_PLAYED", played);
        store.SetInt("LEVEL", reached);
        _ = new GameWorld(store);

        Assert.Equal(last, Util.ActivateButtonLast());
        Assert.Equal(next, Util.ActivateButtonNext());
        Assert.Equal(Math.Max(played, 1), Util.currentLevel);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_is_sound_on(int stored, bool on)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SOUND_ON", stored);
        _ = new GameWorld(store);

        Assert.Equal(on, Util.SoundIsOn());
    }

    [Fact]
    public void The_sound_switch_is_read_at_every_use()
    {
        var world = new GameWorld();
        Util.SetSound(false);
        Assert.False(Util.SoundIsOn());
        // Writing to the store behind Util's back shows that it keeps no cached copy of the
        // switch.
        world.Store.SetInt("SOUND_ON", 1);
        Assert.True(Util.SoundIsOn());
        Util.SetSound(true);
        Assert.Equal(1, world.Store.GetInt("SOUND_ON"));
    }

    [Theory]
    [InlineData("SetCountGameOver", "COUNTGAMEOVER", 4)]
    [InlineData("SetMaxLevelUnlock", "LEVEL", 17)]
    [InlineData("SetLastLevelPlayed", "LEVEL_PLAYED", 16)]
    [InlineData("SetNumberOfLevelPLayed", "NUMOFLEVELPLAYED", 3)]
    [InlineData("SetSoundOn", "SOUND_ON", 1)]
    [InlineData("SetSoundOff", "SOUND_ON", 0)]
    public void Every_setter_writes_its_key_and_flushes(string setter, string key, int value)
    {
        var store = new MemoryPreferenceStore();
        _ = new GameWorld(store);

        switch (setter)
        {
            case "SetCountGameOver": Util.SetCountGameOver(value); break;
            case "SetMaxLevelUnlock": Util.SetMaxLevelUnlock(value); break;
            case "SetLastLevelPlayed": Util.SetLastLevelPlayed(value); break;
            case "SetNumberOfLevelPLayed": Util.SetNumberOfLevelPLayed(value); break;
            case "SetSoundOn": Util.SetSoundOn(); break;
            default: Util.SetSoundOff(); break;
        }

        // The fallback of -99 matches no expected value, so a key that was never written cannot
        // pass, even where 0 is expected.
        Assert.Equal(value, store.GetInt(key, -99));
        Assert.Equal(1, store.FlushCount);
        Assert.Equal(value, setter switch
        {
            "SetCountGameOver" => Util.GetCountGameOver(),
            "SetMaxLevelUnlock" => Util.GetMaxLevelUnlock(),
            "SetLastLevelPlayed" => Util.GetLastLevelPlayed(),
            "SetNumberOfLevelPLayed" => Util.GetNumberOfLevelPLayed(),
            _ => store.GetInt("SOUND_ON"),
        });
    }

    [Fact]
    public void The_highest_level_is_read_at_the_first_use_and_then_follows_each_new_highest_level()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("LEVEL", 4);
        var world = new GameWorld(store);
        world.Load(SceneCatalog.Menu);
        Assert.Equal(4, Util.max);

        // Raising the highest level updates both the stored key and the static max, so no new
        // world is needed to see the 9.
        Util.SetMaxLevelUnlock(9);
        Assert.Equal(9, Util.max);
        world.Load(SceneCatalog.Play);
        world.Step();
        Assert.Equal(9, Util.max);
        Assert.Equal(9, Util.GetMaxLevelUnlock());

        // A new world over the same store clears the statics: max is read afresh as 9, while
        // currentLevel falls back to 0 because it is not restored from the store.
        _ = new GameWorld(store);
        Assert.Equal(9, Util.max);
        Assert.Equal(0, Util.currentLevel);
    }

    [Fact]
    public void The_current_scene_can_be_named_and_loaded_again()
    {
        var world = new GameWorld(play: GameWorld.With<Marker>());
        // With no scene active the name is empty, and a reload request has to pass without an
        // exception.
        Assert.Equal("", Util.GetCurrentLevelName());
        Util.ReloadCurrentLevel();
        world.Step();

        var first = world.Load(SceneCatalog.Play);
        var marker = world.Runtime.FindFirst<Marker>();
        Assert.Equal("play", Util.GetCurrentLevelName());

        Util.ReloadCurrentLevel();
        // Reloading only requests the load; the old scene stays active until the next step, so
        // callers can still use it for the rest of the frame.
        Assert.Same(first, world.Runtime.Scenes.Active);
        world.Step();

        Assert.NotSame(first, world.Runtime.Scenes.Active);
        Assert.Equal(1, world.Runtime.Scenes.Active!.BuildIndex);
        Assert.True(marker!.IsDestroyed);
        Assert.NotNull(world.Runtime.FindFirst<Marker>());
    }

    /// <summary>
    /// Tells the two copies of the scene apart: the old marker must be destroyed with its scene and
    /// a new one must exist.
    /// </summary>
    private sealed class Marker : Component;
}
