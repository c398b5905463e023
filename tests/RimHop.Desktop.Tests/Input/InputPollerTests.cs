using System.Numerics;
using Raylib_cs;
using RimHop.Content.Scenes;
using RimHop.Desktop.Input;
using RimHop.Desktop.Rendering;
using RimHop.Game.Player;
using RimHop.Platform.Input;
using RimHop.Platform.Scenes;

namespace RimHop.Desktop.Tests.Input;

/// <summary>
/// The window's input poller, fed by a keyboard and gamepad of the test's own and driving the real play scene:
/// a jump key or face button held is a press on the play field, held as long as the key is, and released with it.
/// </summary>
public class InputPollerTests
{
    /// <summary>Counts the play field's presses and releases as the game's touch events see them.</summary>
    private sealed class Touches : Component
    {
        public int Downs, Ups;
        public Vector3 LastDown;

        protected override void OnStart()
        {
            InputTouch.onTouchDown += p => { Downs++; LastDown = p; };
            InputTouch.onTouchUp += _ => Ups++;
        }
    }

    private sealed class Play
    {
        private readonly Letterbox _box = new(720, 1280, 540, 960);

        public Play()
        {
            Game = new HeadlessPlay(level: 3);
            Poller = new RaylibInputPoller(Game.Host.Runtime.Input, Raw);
            Touches = Game.Host.Runtime.Scenes.Active!.CreateObject("touches").AddComponent<Touches>();
            // The level is built and growing in: presses jump, and no dot is in the way yet.
            Game.Host.StepUntil(() => Game.Game.DotsInPlacementOrder.Count > 0);
        }

        public HeadlessPlay Game { get; }
        public FakeRawInput Raw { get; } = new();
        public RaylibInputPoller Poller { get; }
        public Touches Touches { get; }

        public float Height => Game.Host.Runtime.FindFirst<GuyAnim>()!.Transform.Parent!.LocalPosition.Y;

        /// <summary>Frames as the window runs them: a poll, then the frame.</summary>
        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Poller.Sample(_box);
                Game.Host.Step();
            }
        }
    }

    public static TheoryData<string, object> JumpControls => new()
    {
        { "space", KeyboardKey.Space },
        { "up arrow", KeyboardKey.Up },
        { "pad A", GamepadButton.RightFaceDown },
        { "pad B", GamepadButton.RightFaceRight },
        { "pad X", GamepadButton.RightFaceLeft },
        { "pad Y", GamepadButton.RightFaceUp },
    };

    [Theory]
    [MemberData(nameof(JumpControls))]
    public void A_jump_control_held_across_frames_is_one_press_and_letting_go_is_its_release(string name, object control)
    {
        var play = new Play();
        float floor = play.Game.Game.FloorPosition;
        Assert.Equal(floor, play.Height);

        play.Raw.Hold(control);
        play.Frames(30);
        Assert.True(play.Game.Game.Jumped, name);
        Assert.Equal(play.Game.Game.positionTouchBorder, play.Height);
        Assert.Equal((1, 0), (play.Touches.Downs, play.Touches.Ups)); // held for 30 polls, pressed once
        Assert.Equal(new Vector3(360, 640, 0), play.Touches.LastDown); // the middle of the play field

        play.Raw.Let(control);
        play.Frames(30);
        Assert.Equal((1, 1), (play.Touches.Downs, play.Touches.Ups));
        Assert.Equal(floor, play.Height);
    }

    [Fact]
    public void A_tap_shorter_than_a_poll_still_presses_and_releases()
    {
        var play = new Play();
        play.Raw.Pressed.Enqueue((int)KeyboardKey.Space); // pressed and let go between two polls
        play.Frames(1);
        Assert.Equal((1, 1), (play.Touches.Downs, play.Touches.Ups));
    }

    // A key and a pad button held together are one press, let go only when both are: the space bar with the
    // usual controls, any letter with one-switch play on.
    [Theory]
    [InlineData(false, KeyboardKey.Space)]
    [InlineData(true, KeyboardKey.A)]
    public void Two_jump_controls_held_together_release_the_press_only_when_both_are_let_go(bool oneSwitch, KeyboardKey key)
    {
        var play = new Play();
        play.Game.Host.Runtime.Input.Jump.OneSwitch = oneSwitch;
        play.Raw.Hold(key);
        play.Frames(5);
        play.Raw.Hold(GamepadButton.RightFaceDown);
        play.Frames(5);
        play.Raw.Let(key);
        play.Frames(5);
        Assert.Equal((1, 0), (play.Touches.Downs, play.Touches.Ups));
        play.Raw.Let(GamepadButton.RightFaceDown);
        play.Frames(5);
        Assert.Equal((1, 1), (play.Touches.Downs, play.Touches.Ups));
    }

    [Fact]
    public void Where_jump_keys_do_not_press_a_held_space_is_only_a_key()
    {
        var play = new Play();
        var input = play.Game.Host.Runtime.Input;
        input.JumpKeysPress = false;
        play.Raw.Hold(KeyboardKey.Space);
        play.Frames(10);
        Assert.True(input.GetKey(Key.Space));
        Assert.Equal(0, play.Touches.Downs);
        Assert.False(play.Game.Game.Jumped);
    }

    public static TheoryData<string, object, Key> TakenControls => new()
    {
        { "a letter", KeyboardKey.J, Key.J },
        { "control", KeyboardKey.RightControl, Key.Control },
        { "a digit", KeyboardKey.Five, Key.Digit5 },
        { "the pad's shoulder", GamepadButton.LeftTrigger1, Key.PadLeftShoulder },
    };

    [Theory]
    [MemberData(nameof(TakenControls))]
    public void A_control_taken_for_the_jump_holds_like_space_and_was_no_jump_before(string name, object control, Key key)
    {
        var play = new Play();
        play.Raw.Hold(control);
        play.Frames(5);
        Assert.Equal(0, play.Touches.Downs);
        Assert.True(play.Game.Host.Runtime.Input.GetKey(key), name); // held as a key of its own, not a passing "other"
        play.Raw.Let(control);
        play.Frames(2);

        Assert.True(play.Game.Host.Runtime.Input.Jump.Toggle(key));
        play.Raw.Hold(control);
        play.Frames(20);
        Assert.Equal((1, 0), (play.Touches.Downs, play.Touches.Ups));
        Assert.Equal(play.Game.Game.positionTouchBorder, play.Height);
        play.Raw.Let(control);
        play.Frames(5);
        Assert.Equal((1, 1), (play.Touches.Downs, play.Touches.Ups));
    }

    [Theory]
    [InlineData(KeyboardKey.K)]
    [InlineData(KeyboardKey.P)]
    [InlineData(KeyboardKey.Enter)]
    [InlineData(KeyboardKey.Semicolon)] // a key the game has no name for: a tap of the switch
    public void With_one_switch_every_key_but_esc_is_the_switch_and_jumps(KeyboardKey key)
    {
        var play = new Play();
        var input = play.Game.Host.Runtime.Input;
        input.Jump.OneSwitch = true;
        play.Raw.Hold(key);
        play.Frames(1);
        Assert.Equal(1, play.Touches.Downs);
        Assert.False(input.GetKey(Key.P) || input.GetKey(Key.Enter) || input.GetKey(Key.K)); // only the switch
        play.Raw.Let(key);
        play.Frames(3);
        Assert.Equal((1, 1), (play.Touches.Downs, play.Touches.Ups));
        Assert.False(play.Game.Game.pauseOrDead); // P did not pause: it was the switch

        play.Raw.Hold(KeyboardKey.Escape);
        play.Frames(2);
        Assert.Equal(1, play.Touches.Downs);
        Assert.True(input.GetKey(Key.Escape));
    }

}
