/*
 * Tests the settings that change how the game is controlled and read. Most tests open the settings
 * page through OnSettings, click or press keys, and compare three places that must agree: the
 * stored preference, the running input or display system, and the text on the page. Two theories
 * put a value in the store before the menu is built instead, to check how damaged or out-of-range
 * preferences are read. Captions are refreshed by a frame, so several tests step once before
 * reading them.
 */
using RimHop.Content.Menu;
using RimHop.Game.Progress;
using RimHop.Platform.Input;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Shop;

/// <summary>The settings page's ways of playing: the jump's keys, one-switch play, its scanning step and less motion.</summary>
public class AccessSettingsPageTests
{
    /// <summary>
    /// The callback runs on the store before the menu exists, which is how a test can supply
    /// preferences from an earlier run.
    /// </summary>
    private static MenuFixture OnSettings(Action<Platform.Services.MemoryPreferenceStore>? before = null)
    {
        var menu = new MenuFixture(before: before);
        menu.Open("SettingsButton");
        return menu;
    }

    /// <summary>
    /// Takes the first label found under the button, so the caption has to come before any other
    /// label there.
    /// </summary>
    private static string Caption(MenuFixture menu, string button) => menu.Button(button).SceneObject.GetComponentInChildren<Label>()!.Text;

    [Fact]
    public void Jump_key_takes_the_next_key_stores_it_and_gives_it_back_when_taken_again()
    {
        var menu = OnSettings();
        menu.Click("JumpKeyButton");
        Assert.Equal(AccessMenu.Waiting, menu.Find<AccessMenu>().JumpKeys.Text);

        // While the page waits, the next key pressed is the one taken, and this one press stores
        // it, applies it and updates the text.
        menu.Press(Key.J);
        Assert.Equal("J", menu.Store.GetString(AccessSettings.JUMP_KEYS));
        Assert.True(menu.Runtime.Input.Jump.Jumps(Key.J));
        Assert.True(menu.Runtime.Input.Jump.Jumps(Key.Space)); // the default set stays
        Assert.Equal("+ J", menu.Find<AccessMenu>().JumpKeys.Text);

        menu.Click("JumpKeyButton");
        menu.Press(Key.PadLeftShoulder);
        // Keys are kept in the order they were taken, by their enum names; the page shows
        // friendlier names, such as PAD LB.
        Assert.Equal("J,PadLeftShoulder", menu.Store.GetString(AccessSettings.JUMP_KEYS));
        Assert.Equal("+ J, PAD LB", menu.Find<AccessMenu>().JumpKeys.Text);

        // Taking a key that is already in the list removes it, so J goes and the shoulder button
        // stays.
        menu.Click("JumpKeyButton");
        menu.Press(Key.J);
        Assert.Equal("PadLeftShoulder", menu.Store.GetString(AccessSettings.JUMP_KEYS));
        Assert.False(menu.Runtime.Input.Jump.Jumps(Key.J));
    }

    [Fact]
    public void Esc_while_waiting_cancels_and_stays_on_the_page_and_the_taken_key_does_nothing_else()
    {
        var menu = OnSettings();
        // The position is remembered because Esc normally leaves the page, and here it may only
        // end the wait.
        var page = menu.Shop.desiredmenuPosition;
        menu.Click("JumpKeyButton");
        menu.Press(Key.Escape);
        menu.Settle();
        Assert.Equal(page, menu.Shop.desiredmenuPosition); // Esc did not go back
        Assert.False(menu.Runtime.Input.IsCapturingKey);
        Assert.Equal("", menu.Store.GetString(AccessSettings.JUMP_KEYS));

        // Taking Tab for the jump moves no focus ring.
        menu.Click("JumpKeyButton");
        menu.Press(Key.Tab);
        // A captured key must not reach the focus system as well; with no element focused, Tab has
        // done nothing but become a jump key.
        Assert.Null(menu.Runtime.GetSystem<UiFocusSystem>().Focused);
        Assert.Equal("Tab", menu.Store.GetString(AccessSettings.JUMP_KEYS));
    }

    [Theory]
    [InlineData(Key.Other)]   // a key with no name of its own cannot be held, so it cannot jump
    [InlineData(Key.Space)]   // a default: it jumps already
    public void A_key_that_cannot_be_taken_leaves_the_page_waiting_and_stores_nothing(Key key)
    {
        var menu = OnSettings();
        menu.Click("JumpKeyButton");
        menu.Press(key);
        // A refused key does not end the wait, so the player can try another at once or leave with
        // Esc.
        Assert.True(menu.Runtime.Input.IsCapturingKey);
        Assert.Equal(AccessMenu.Refused, menu.Find<AccessMenu>().JumpKeys.Text);
        // Checking for the key itself is stricter than reading an empty text: a refusal may not
        // write anything at all.
        Assert.False(menu.Store.HasKey(AccessSettings.JUMP_KEYS));
        menu.Press(Key.Escape);
        Assert.False(menu.Runtime.Input.IsCapturingKey);
    }

    [Fact]
    public void The_switches_and_the_scan_step_are_stored_applied_and_held_in_their_range()
    {
        var menu = OnSettings();
        menu.Click("OneSwitchSwitch");
        Assert.Equal(1, menu.Store.GetInt(AccessSettings.ONE_SWITCH));
        Assert.True(menu.Runtime.Input.Jump.OneSwitch);
        menu.Step();
        Assert.Equal("ON", Caption(menu, "OneSwitchSwitch"));
        // In one-switch play the list of jump keys gives way to ALL on the jump key's button.
        Assert.Equal("ALL", Caption(menu, "JumpKeyButton"));

        menu.Click("ScanUp");
        Assert.Equal(1750, menu.Store.GetInt(AccessSettings.SCAN_STEP_MS));
        // The store holds whole milliseconds and the scan system seconds, so 1750 becomes 1.75.
        Assert.Equal(1.75f, menu.Runtime.GetSystem<UiScanSystem>().StepSeconds, 3);
        // Thirty taps are enough to push the step down to its floor of 500 ms, where further taps
        // must leave it.
        for (int i = 0; i < 30; i++) menu.Click("ScanDown");
        Assert.Equal(500, AccessSettings.ScanStepMs(menu.Store));
        menu.Step();
        Assert.Equal("0.5 S", menu.Find<AccessMenu>().ScanStep.Text);

        menu.Click("ReducedMotionSwitch");
        Assert.Equal(1, menu.Store.GetInt(AccessSettings.REDUCED_MOTION));
        Assert.True(menu.Runtime.ReducedMotion);
    }

    [Theory]
    [InlineData("J,Escape,Nonsense,J,Space,Control", "J,Control")]
    [InlineData("Other,Switch", "")]
    [InlineData(",,", "")]
    public void A_stored_key_list_keeps_only_keys_that_can_jump(string stored, string kept)
    {
        // In the first row Escape, the unknown name and the default Space are dropped and the
        // repeated J counts once, which leaves J and Control. The other two rows have no usable
        // key and give an empty list rather than an error.
        var menu = new MenuFixture(before: s => s.SetString(AccessSettings.JUMP_KEYS, stored));
        Assert.Equal(kept, string.Join(",", menu.Runtime.Input.Jump.Added));
    }

    [Fact]
    public void Text_size_goes_round_its_three_sizes_and_reaches_the_labels()
    {
        var menu = OnSettings();
        // The page starts at 100 percent, so the first tap gives 125, the second 150, and the
        // third wraps round to 100.
        foreach (var (percent, scale) in new[] { (125, 1.25f), (150, 1.5f), (100, 1f) })
        {
            menu.Click("TextScaleButton");
            Assert.Equal(percent, menu.Store.GetInt(AccessSettings.TEXT_SCALE));
            Assert.Equal(scale, menu.Runtime.TextScale);
            menu.Step();
            Assert.Equal($"{percent} %", Caption(menu, "TextScaleButton"));
        }
    }

    [Theory]
    [InlineData(149, 125)]
    [InlineData(-5, 100)]
    [InlineData(900, 150)]
    public void A_stored_text_size_between_or_beyond_the_sizes_reads_as_the_nearest_below(int stored, int read)
    {
        // A value between two sizes drops to the lower one, so 149 reads as 125, or a scale of
        // 1.25. Below the smallest size it is raised to 100, and above the largest it is held at
        // 150.
        var menu = new MenuFixture(before: s => s.SetInt(AccessSettings.TEXT_SCALE, stored));
        Assert.Equal(read / 100f, menu.Runtime.TextScale);
    }
}
