/*
 * Checks which presses and releases the input component reports, for touches on a phone and for
 * the mouse on a desktop. The probe loads a play scene holding the component, queues input, steps
 * one frame at a time and logs what the listeners receive as text such as "down 100". The x
 * position in that text tells which finger or click was reported.
 */
using System.Numerics;
using RimHop.Content.Scenes;
using RimHop.Game.Player;
using RimHop.Platform.Input;

namespace RimHop.Game.Tests.Player;

public class InputTouchTests
{
    private sealed class Probe
    {
        public Probe(bool down = true, bool up = true, bool mobile = true)
        {
            World = new GameWorld(play: GameWorld.With<InputTouch>("InputTouch"));
            World.Load(SceneCatalog.Play);
            World.Runtime.Input.IsMobilePlatform = mobile;
            // The listeners hang on the type, not on an instance, and either can be left out to
            // test the component with no one listening.
            if (down) InputTouch.onTouchDown += p => Events.Add($"down {p.X}");
            if (up) InputTouch.onTouchUp += p => Events.Add($"up {p.X}");
            Input = World.Runtime.FindFirst<InputTouch>()!;
        }

        public GameWorld World { get; }
        public InputTouch Input { get; }
        public List<string> Events { get; } = new();

        // Finger i is at x = 100·(i + 1).
        public void Frame(params TouchPhase[] phases)
        {
            for (int i = 0; i < phases.Length; i++)
                World.Runtime.Input.PushTouch(new Touch(i, new Vector2(100 * (i + 1), 50), phases[i]));
            World.Step();
        }
    }

    /// <summary>
    /// The scan skips cancelled, moved and stationary touches and stops at the first reportable
    /// one: Canceled then Began gives "down 200" from the second finger, while Ended then Began
    /// gives only "up 100".
    /// </summary>
    [Theory]
    [InlineData(new[] { TouchPhase.Began }, "down 100")]
    [InlineData(new[] { TouchPhase.Ended }, "up 100")]
    [InlineData(new[] { TouchPhase.Canceled }, "")]
    [InlineData(new[] { TouchPhase.Began, TouchPhase.Began }, "down 100")]
    [InlineData(new[] { TouchPhase.Ended, TouchPhase.Began }, "up 100")]
    [InlineData(new[] { TouchPhase.Began, TouchPhase.Ended }, "down 100")]
    [InlineData(new[] { TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, "up 300")]
    [InlineData(new[] { TouchPhase.Canceled, TouchPhase.Began }, "down 200")]
    public void On_a_phone_only_the_first_touch_that_began_or_ended_is_reported(TouchPhase[] phases, string expected)
    {
        var probe = new Probe();

        probe.Frame(phases);

        Assert.Equal(expected, string.Join(", ", probe.Events));
    }

    [Fact]
    public void Without_a_press_listener_a_beginning_touch_does_not_hide_a_later_release()
    {
        var probe = new Probe(down: false);

        // The first finger begins with no one to tell, so the scan goes on to the second finger's
        // release at x = 200.
        probe.Frame(TouchPhase.Began, TouchPhase.Ended);

        Assert.Equal(["up 200"], probe.Events);
    }

    [Fact]
    public void Nothing_that_happens_while_input_is_blocked_is_delivered_later()
    {
        var probe = new Probe();
        probe.Input.BLOCK_INPUT = true;
        probe.Frame(TouchPhase.Began);
        probe.World.Host.Press(new Vector2(5, 5));
        probe.Frame(TouchPhase.Ended);
        Assert.Empty(probe.Events);

        probe.Input.BLOCK_INPUT = false;
        // This idle frame after unblocking would bring out anything held back; the new touch after
        // it must be the only event.
        probe.Frame(TouchPhase.Stationary);
        probe.Frame(TouchPhase.Began);

        Assert.Equal(["down 100"], probe.Events);
    }

    [Fact]
    public void On_a_phone_the_mouse_is_not_read()
    {
        var probe = new Probe();
        probe.World.Host.Press(new Vector2(5, 5));
        probe.World.Host.Release(new Vector2(5, 5));
        probe.World.Step();

        Assert.Empty(probe.Events);
    }

    [Fact]
    public void On_a_desktop_a_click_inside_one_frame_is_a_press_then_a_release_and_touches_are_not_read()
    {
        var probe = new Probe(mobile: false);
        probe.World.Host.Press(new Vector2(30, 40));
        probe.World.Host.Release(new Vector2(30, 40));
        // The press and release are queued before this single step, so both fall in one frame. The
        // touch would show up as "down 100" if it were read.
        probe.Frame(TouchPhase.Began);

        Assert.Equal(["down 30", "up 30"], probe.Events);
    }
}
