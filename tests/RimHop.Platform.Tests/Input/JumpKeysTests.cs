/*
 * Covers the set of keys that make the player jump and the capture that lets a player choose one.
 * The first tests drive JumpKeys alone through Toggle, Added and Jumps; the later ones push keys
 * through a TestWorld and follow a capture from BeginKeyCapture, over a Step, to
 * TryTakeCapturedKey.
 */
using RimHop.Platform.Input;

namespace RimHop.Platform.Tests.Input;

/// <summary>The jump's keys: the defaults always, the player's own on top, the system keys never; and taking the next key.</summary>
public class JumpKeysTests
{
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Other)]
    [InlineData(Key.Switch)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void System_and_default_keys_cannot_be_taken_or_given_back(Key key)
    {
        var jump = new JumpKeys();
        Assert.False(jump.Toggle(key));
        Assert.Empty(jump.Added);
        // IndexOf gives -1 for a key outside the defaults, so a refused key is expected to jump
        // exactly when it is a default.
        Assert.Equal(Array.IndexOf(JumpKeys.Defaults, key) >= 0, jump.Jumps(key));
    }

    [Fact]
    public void The_player_s_keys_are_kept_up_to_a_few_the_newest_taking_the_oldest_s_place()
    {
        var jump = new JumpKeys();
        Key[] keys = [Key.A, Key.B, Key.C, Key.D, Key.E];
        foreach (var k in keys) Assert.True(jump.Toggle(k));
        // Four places: adding E as the fifth key pushes out A and leaves B, C, D, E, oldest first.
        Assert.Equal(keys[1..], jump.Added);
        Assert.False(jump.Jumps(Key.A));
        Assert.True(jump.Jumps(Key.E));
        Assert.True(jump.Toggle(Key.C)); // given back
        Assert.Equal([Key.B, Key.D, Key.E], jump.Added);
        Assert.False(jump.Jumps(Key.C));
    }

    [Fact]
    public void With_one_switch_only_the_switch_jumps()
    {
        var jump = new JumpKeys();
        jump.Toggle(Key.J);
        // The mode overrides both the defaults and the added J without needing either removed.
        jump.OneSwitch = true;
        Assert.True(jump.Jumps(Key.Switch));
        Assert.False(jump.Jumps(Key.Space));
        Assert.False(jump.Jumps(Key.J));
    }

    [Fact]
    public void A_taken_key_is_held_but_down_for_no_one_and_the_next_press_is_a_press_again()
    {
        var world = new TestWorld();
        var input = world.Runtime.Input;
        input.BeginKeyCapture();
        input.PushKeyDown(Key.Enter);
        world.Step();
        Assert.False(input.GetKeyDown(Key.Enter));
        Assert.True(input.GetKey(Key.Enter));
        // The capture ends with the first press, and the captured key can be collected once.
        Assert.False(input.IsCapturingKey);
        Assert.True(input.TryTakeCapturedKey(out var taken));
        Assert.Equal(Key.Enter, taken);
        Assert.False(input.TryTakeCapturedKey(out _));

        input.PushKeyUp(Key.Enter);
        world.Step();
        input.PushKeyDown(Key.Enter);
        world.Step();
        Assert.True(input.GetKeyDown(Key.Enter));
    }

    [Fact]
    public void A_key_already_held_when_the_taking_begins_is_not_taken_by_its_release()
    {
        var world = new TestWorld();
        var input = world.Runtime.Input;
        input.PushKeyDown(Key.Enter); // the press that started the taking
        world.Step();
        input.BeginKeyCapture();
        // This release belongs to a press from before the capture, so the capture has to keep
        // waiting until K goes down.
        input.PushKeyUp(Key.Enter);
        world.Step();
        Assert.True(input.IsCapturingKey);
        input.PushKeyDown(Key.K);
        world.Step();
        Assert.True(input.TryTakeCapturedKey(out var taken));
        Assert.Equal(Key.K, taken);
    }
}
