/*
 * Drives a headless menu with clicks and key presses and checks what the settings page does to the
 * preference store, the sounding audio, the window and the saved progress. The page tests build a
 * MenuFixture, open the page through SettingsButton, click controls by name and then compare the
 * store with the screen or the audio. The full reset test uses HeadlessPlay with a file store in a
 * temporary folder instead, so that it can reopen the file and read what reached the disk. Frames
 * have to pass between some steps, because labels and page moves are checked after later frames.
 */
using RimHop.Content.Scenes;
using RimHop.Game.Progress;
using RimHop.Game.Shop;
using RimHop.Platform.Audio;
using RimHop.Platform.Input;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Shop;

/// <summary>The menu's settings page, pressed as a player would.</summary>
public class SettingsPageTests
{
    [Fact]
    public void The_settings_button_opens_the_page_and_its_back_arrow_returns()
    {
        var menu = new MenuFixture();
        menu.Open("SettingsButton");
        Assert.Equal(ShopScript1.SettingsTarget, menu.Shop.desiredmenuPosition);
        menu.Press(Key.Escape);
        // Escape starts the way back; the position is checked after the menu has settled.
        menu.Settle();
        Assert.True(menu.Shop.IsOnMainMenu);
    }

    [Fact]
    public void The_sound_switch_is_the_game_s_switch_and_stops_the_menu_s_ambience()
    {
        var menu = new MenuFixture();
        menu.Open("SettingsButton");
        Assert.Contains(menu.Audio.Voices, v => v.Loop); // the ambience

        menu.Click("SoundSwitch");

        Assert.False(Util.SoundIsOn());
        // The default of 1 makes a missing key read as on, so this passes just when the click has
        // written a 0.
        Assert.Equal(0, menu.Store.GetInt(Util.SOUND_ON, 1));
        Assert.DoesNotContain(menu.Audio.Voices, v => v.Loop);
        Assert.Equal("OFF", menu.Button("SoundSwitch").SceneObject.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void Volumes_are_stored_in_steps_reach_what_is_sounding_and_hold_at_their_ends()
    {
        var menu = new MenuFixture();
        menu.Open("SettingsButton");
        // The voice is taken before the clicks and the same object is read after them, so a volume
        // that reached just the sounds started later would fail here.
        var ambience = menu.Audio.Voices.Single(v => v.Clip == RimHop.Content.Sound.GameAudio.Ambience);
        float full = ambience.Volume;

        // Both volumes start at step 10, so three clicks leave music at 7 and one click leaves
        // effects at 9.
        for (int i = 0; i < 3; i++) menu.Click("MusicDown");
        menu.Click("EffectsDown");

        Assert.Equal(7, menu.Store.GetInt(PlayerSettings.MUSIC_VOLUME));
        Assert.Equal(9, menu.Store.GetInt(PlayerSettings.EFFECTS_VOLUME));
        // Three steps down is 9 dB down; one effects step 3 dB.
        Assert.Equal(full * 0.3548f, ambience.Volume, 3);
        menu.Audio.ClearEvents();
        // Music goes from 7 to 8 while effects stay at 9, so the click is heard at 10^(-3/20) =
        // 0.7079.
        menu.Click("MusicUp"); // its click sound is an effect
        Assert.Equal(0.7079f, menu.Audio.OneShots.Last().Volume, 3);

        // Fifteen clicks are more than either range needs: music has two steps left from 8 up to
        // 10, and effects nine from 9 down to 0. The surplus clicks must change nothing.
        for (int i = 0; i < 15; i++) menu.Click("MusicUp");
        Assert.Equal(PlayerSettings.VolumeSteps, menu.Store.GetInt(PlayerSettings.MUSIC_VOLUME));
        for (int i = 0; i < 15; i++) menu.Click("EffectsDown");
        Assert.Equal(0, menu.Store.GetInt(PlayerSettings.EFFECTS_VOLUME));
    }

    [Fact]
    public void Each_volume_step_sounds_three_decibels_from_the_next_and_the_bottom_one_is_off()
    {
        Assert.Equal(1f, PlayerSettings.Gain(PlayerSettings.VolumeSteps));
        Assert.Equal(0f, PlayerSettings.Gain(0));
        // The loop starts at 2 because step 1 lies next to the silent step 0, where the ratio
        // would divide by zero. Gain is an amplitude, hence 20 times the logarithm.
        for (int step = 2; step <= PlayerSettings.VolumeSteps; step++)
            Assert.Equal(3.0, 20 * Math.Log10(PlayerSettings.Gain(step) / PlayerSettings.Gain(step - 1)), 3);
        Assert.Equal(-27.0, 20 * Math.Log10(PlayerSettings.Gain(1)), 3);
    }

    [Theory]
    [InlineData(-4, 0f)]
    [InlineData(25, 1f)]
    public void A_stored_volume_out_of_range_reads_as_the_nearest_end(int stored, float applied)
    {
        // No control is clicked here, so the limit has to hold on reading: a stored -4 gives gain
        // 0 and a stored 25 gives gain 1.
        var menu = new MenuFixture(before: s => s.SetInt(PlayerSettings.MUSIC_VOLUME, stored));
        Assert.Equal(applied, menu.Runtime.GetSystem<AudioSystem>().MusicVolume);
    }

    [Fact]
    public void The_fullscreen_switch_asks_the_application()
    {
        var menu = new MenuFixture();
        menu.Open("SettingsButton");
        menu.Click("FullscreenSwitch");
        // The application's flag is checked straight after the click, the switch's label one frame
        // later.
        Assert.True(menu.App.IsFullscreen);
        menu.Step();
        Assert.Equal("ON", menu.Button("FullscreenSwitch").SceneObject.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void Keeping_or_escaping_the_confirmation_resets_nothing()
    {
        var menu = new MenuFixture(reached: 30, record: s => s.gold = 500);
        menu.Open("SettingsButton");
        menu.Click("ResetButton");
        menu.Click("KeepButton");
        menu.Click("ResetButton");
        menu.Press(Key.Escape);

        // The pattern fails to match both when no such object is found and when the panel is there
        // but inactive; either counts as closed.
        Assert.False(menu.Runtime.FindObject("ResetConfirm") is { ActiveSelf: true });
        Assert.Equal(500, menu.Stored.gold);
        Assert.Equal(30, menu.Store.GetInt(Util.LEVEL_UNLOCKED));
        Assert.Empty(menu.Store.Backups);
    }

    [Fact]
    public void Reset_progress_keeps_a_backup_of_the_old_file_keeps_the_settings_and_starts_at_level_1()
    {
        var folder = Directory.CreateTempSubdirectory("rimhop-reset-").FullName;
        try
        {
            string file = Path.Combine(folder, "preferences.json");
            var clock = new ManualClock();
            var store = new FilePreferenceStore(file, new MemoryLog(), clock);
            var services = new ServiceRegistry { Preferences = store };
            var menu = HeadlessPlay.Menu(level: 30, reached: 42, services: services, before: s =>
            {
                s.SetInt(Util.SOUND_ON, 0);
                s.SetInt(PlayerSettings.MUSIC_VOLUME, 4);
                s.SetString(AccessSettings.JUMP_KEYS, "J");
                s.SetInt(AccessSettings.ONE_SWITCH, 1);
                s.SetInt(AccessSettings.SCAN_STEP_MS, 2000);
                s.SetInt(AccessSettings.REDUCED_MOTION, 1);
                s.SetInt(AccessSettings.TEXT_SCALE, 150);
                s.SetString(SaveManager.SaveKey, Helper.Serialize(new saveState { gold = 777, Crowns = 12, skinOwned = 0b1011 }));
            });
            menu.Host.Step();
            SaveManager.Instance.state.gold = 778; // earned in this run and not saved yet: part of the backup too
            ClickThrough(menu, "SettingsButton");
            // ClickThrough presses where the button stands on screen at that moment, so the page
            // gets 40 frames to arrive first.
            for (int i = 0; i < 40; i++) menu.Host.Step();
            ClickThrough(menu, "ResetButton");
            ClickThrough(menu, "ConfirmResetButton");
            menu.Host.Step();

            var backups = Directory.GetFiles(folder, "preferences.backup-*.json");
            // Assert.Single returns the one path found, so a second backup file would fail the
            // test as surely as none.
            var backup = new FilePreferenceStore(Assert.Single(backups), new MemoryLog(), clock);
            Assert.Equal(42, backup.GetInt(Util.LEVEL_UNLOCKED));
            Assert.Equal(30, backup.GetInt(Util.LAST_LEVEL_PLAYED));
            Assert.Contains("<gold>778</gold>", backup.GetString(SaveManager.SaveKey));

            // A new store is opened on the same file, so these checks read what was written to
            // disk and not what the running store holds in memory.
            var now = new FilePreferenceStore(file, new MemoryLog(), clock);
            Assert.False(now.HasKey(Util.LEVEL_UNLOCKED));
            Assert.Equal(0, now.GetInt(Util.SOUND_ON, 1));
            Assert.Equal(4, now.GetInt(PlayerSettings.MUSIC_VOLUME));
            Assert.Equal("J", now.GetString(AccessSettings.JUMP_KEYS));
            Assert.Equal((1, 2000, 1, 150), (now.GetInt(AccessSettings.ONE_SWITCH), now.GetInt(AccessSettings.SCAN_STEP_MS),
                                              now.GetInt(AccessSettings.REDUCED_MOTION), now.GetInt(AccessSettings.TEXT_SCALE)));
            Assert.Equal(0, SaveManager.Instance.state.gold);
            Assert.Equal(0, SaveManager.Instance.state.Crowns);
            Assert.True(menu.Host.Runtime.FindFirst<ShopScript1>()!.IsOnMainMenu); // the menu loaded afresh

            // The game now starts at level 1, and a later close writes nothing of the old progress back.
            menu.Host.Runtime.Scenes.LoadNow(SceneCatalog.Play);
            Assert.Equal(1, Util.GetLastLevelPlayed());
            Assert.Equal(1, Util.max);
            menu.Host.Close();
            // The prefix 77 catches both the 777 stored at the start and the 778 held in memory.
            // It is read after Close, so a save made on closing is covered too.
            Assert.DoesNotContain("<gold>77", new FilePreferenceStore(file, new MemoryLog(), clock).GetString(SaveManager.SaveKey));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Presses and releases at the same point with a frame after each, so that the button sees the
    /// press and the release on separate frames. An unknown name ends in a null reference exception
    /// here.
    /// </summary>
    private static void ClickThrough(HeadlessPlay menu, string name)
    {
        var button = menu.Host.Runtime.FindObject(name)!.GetComponent<Button>()!;
        var at = MenuFixture.OnScreen(button);
        menu.Host.Press(at);
        menu.Host.Step();
        menu.Host.Release(at);
        menu.Host.Step();
    }
}
