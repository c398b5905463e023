/*
 * Checks how input pushed between frames becomes the state that game code reads. A test queues raw
 * events on the runtime's input, calls Step on its own TestWorld to run a frame, and then asks for
 * the down, held and up answers of that frame. The order matters: a pushed event shows in the
 * queries after the next Step, and down and up answers last a single frame while held ones carry
 * over.
 */
using System.Numerics;
using RimHop.Platform.Input;

namespace RimHop.Platform.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_press_and_release_in_one_frame_show_together_and_a_second_press_waits()
    {
        var world = new TestWorld();
        var input = world.Runtime.Input;
        input.PushPointerDown(new Vector2(10, 20));
        input.PushPointerUp(new Vector2(11, 21));
        input.PushPointerDown(new Vector2(30, 40));
        // Down and up of the same button fit in one frame, but its second press would hide the
        // first, so it stays queued. The position stops at the release, (11, 21), and does not
        // jump ahead to (30, 40).
        world.Step();
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButtonUp(0));
        Assert.Equal(new Vector3(11, 21, 0), input.MousePosition);

        world.Step();
        Assert.True(input.GetMouseButtonDown(0));
        Assert.False(input.GetMouseButtonUp(0));
        Assert.True(input.GetMouseButton(0));

        world.Step();
        Assert.False(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(0));
    }

    [Fact]
    public void While_something_owns_the_keys_only_it_reads_them_and_only_it_hands_them_back()
    {
        var world = new TestWorld();
        var input = world.Runtime.Input;
        object dialog = new(), other = new();
        input.TakeKeys(dialog);
        input.PushKeyDown(Key.Escape);
        world.Step();
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));
        Assert.False(input.GetKeyDown(Key.Escape, other));
        Assert.True(input.GetKeyDown(Key.Escape, dialog));
        Assert.True(input.KeyDownOnTop(Key.Escape)); // the focus ring, which only reaches the buttons on top

        // Handing back by someone who is not the owner changes nothing.
        input.ReturnKeys(other);
        Assert.Same(dialog, input.KeyOwner);
        input.ReturnKeys(dialog);
        Assert.Null(input.KeyOwner);
        // No Step lies between this read and the refused one above, so ownership is applied when a
        // key is read, and the press was not lost while the dialog held the keys.
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKeyDown(Key.Escape, other)); // with no owner, every reader sees the keys
    }

    [Fact]
    public void Keys_report_held_pressed_and_released()
    {
        var world = new TestWorld();
        var input = world.Runtime.Input;
        input.PushKeyDown(Key.Space);
        world.Step();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        world.Step();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        input.PushKeyUp(Key.Space);
        world.Step();
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));
    }

    [Fact]
    public void Touches_last_one_frame_and_the_desktop_is_not_mobile()
    {
        var world = new TestWorld();
        var input = world.Runtime.Input;
        Assert.False(input.IsMobilePlatform);
        input.PushTouch(new Touch(0, new Vector2(5, 5), TouchPhase.Began));
        input.PushTouch(new Touch(1, new Vector2(6, 6), TouchPhase.Ended));
        world.Step();
        // A touch that has ended still counts in the frame that reports it, and the index follows
        // the order of pushing.
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(1).Phase);
        world.Step();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Taking_the_presses_leaves_the_releases_so_nothing_held_before_stays_held()
    {
        var world = new TestWorld();
        var input = world.Runtime.Input;
        input.PushKeyDown(Key.Space);
        input.PushPointerDown(new Vector2(5, 5));
        world.Step();

        input.PushKeyUp(Key.Space);
        input.PushPointerUp(new Vector2(5, 5));
        input.PushKeyDown(Key.Enter);
        // This runs before the Step, so it works on events still queued: it removes the Enter
        // press and returns true, then finds no press left and returns false. The two releases
        // stay queued for the next frame.
        Assert.True(input.TakePresses());
        Assert.False(input.TakePresses());
        world.Step();

        Assert.False(input.GetKey(Key.Space));
        Assert.False(input.GetMouseButton(0));
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetKeyDown(Key.Enter));

        // The release of a press taken away reaches nobody.
        input.PushKeyUp(Key.Enter);
        world.Step();
        Assert.False(input.GetKeyUp(Key.Enter));
    }
}
