/*
 * Tests when a button counts as clicked, which of several takes the click, and how its colour
 * shows its state. UiFixture supplies the canvas, the pointer and a Clicks list in which the
 * buttons from MakeButton leave their names. Press, Release and Click drive the pointer in screen
 * coordinates, and Draw returns the paint commands. MakeButton takes screen positions too, whereas
 * Element places its rectangle by an offset. PointerProbe is a scene component that records what
 * the input state says while a button is being clicked.
 */
using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The middle of the 720 by 1280 screen.
    /// </summary>
    private static readonly Vector2 Centre = new(360, 640);

    [Fact]
    public void Listeners_run_in_the_order_added_and_changes_during_a_click_count_from_the_next()
    {
        var ui = new UiFixture();
        var button = ui.MakeButton("b", Centre, new Vector2(200, 100));
        var order = new List<string>();
        void First() => order.Add("first");
        void Late() => order.Add("late");
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(First);
        button.OnClick.AddListener(() =>
        {
            order.Add("second");
            // This runs while the click is still going through the listeners. Late has to wait for
            // the next click, and "third" must still run although the list has changed.
            button.OnClick.AddListener(Late);
            button.OnClick.RemoveListener(First);
        });
        button.OnClick.AddListener(() => order.Add("third"));

        ui.Click(Centre);
        Assert.Equal(["first", "second", "third"], order);

        order.Clear();
        ui.Click(Centre);
        // During this click the second listener adds Late again and removes First, which is
        // already gone. A single "late" shows that the new entry waits once more.
        Assert.Equal(["second", "third", "late"], order);

        order.Clear();
        button.OnClick.RemoveAllListeners();
        ui.Click(Centre);
        Assert.Empty(order);
    }

    /// <summary>
    /// On the x axis "b" covers 260 to 460 and "other" 500 to 700, so 360 and 600 hit one button
    /// each and 30 hits neither.
    /// </summary>
    public static TheoryData<float, float, bool, bool> PressAndRelease => new()
    {
        // down x, up x (y at the centre), same frame, clicked
        { 360, 360, false, true },
        { 360, 360, true, true },
        { 360, 600, false, false },  // released on the other button
        { 600, 360, false, false },  // pressed on the other button, released on this one
        { 30, 360, false, false },   // pressed on nothing
    };

    [Theory]
    [MemberData(nameof(PressAndRelease))]
    public void A_click_needs_the_press_and_the_release_on_the_same_button(float downX, float upX, bool sameFrame, bool clicked)
    {
        var ui = new UiFixture();
        ui.MakeButton("b", Centre, new Vector2(200, 100));
        ui.MakeButton("other", new Vector2(600, 640), new Vector2(200, 100));
        if (sameFrame)
        {
            // Both events are queued before a single step, so the press and the release arrive in
            // one frame.
            ui.World.Host.Press(new Vector2(downX, 640));
            ui.World.Host.Release(new Vector2(upX, 640));
            ui.World.Step();
        }
        else
        {
            ui.Press(new Vector2(downX, 640));
            ui.Release(new Vector2(upX, 640));
        }
        Assert.Equal(clicked, ui.Clicks.Contains("b"));
        // Holds for every row, since none has both its press and its release on the other button.
        Assert.DoesNotContain("other", ui.Clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_click_and_shows_its_disabled_tint()
    {
        var ui = new UiFixture();
        var button = ui.MakeButton("b", Centre, new Vector2(200, 100));
        button.Image!.Color = new Color(1f, 0.5f, 0f, 1f);
        button.Interactable = false;

        ui.Click(Centre);
        Assert.Empty(ui.Clicks);
        // A click made from code is refused as well, and the return value reports it.
        Assert.False(button.Click());
        var disabled = ui.Draw().Overlay.Single().Color;
        // The tint multiplies the image's colour: green is 0.5 * 0.784 = 0.392, and blue stays 0.
        // The disabled tint also takes alpha down to 0.502, whereas the pressed one below leaves
        // it at 1.
        Assert.Equal(new Color(0.784f, 0.392f, 0f, 0.502f), disabled);

        button.Interactable = true;
        ui.Press(Centre);
        Assert.Equal(new Color(0.784f, 0.392f, 0f, 1f), ui.Draw().Overlay.Single().Color);
        ui.Release(Centre);
        Assert.Equal(["b"], ui.Clicks);
        // The full colour is back after the release, so a tint must not build up in the image's
        // own colour.
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), ui.Draw().Overlay.Single().Color);
    }

    [Fact]
    public void Becoming_inert_between_press_and_release_cancels_the_click()
    {
        var ui = new UiFixture();
        var button = ui.MakeButton("b", Centre, new Vector2(200, 100));
        ui.Press(Centre);
        // The press was valid, so the state has to be looked at again when the pointer is
        // released.
        button.Interactable = false;
        ui.Release(Centre);
        Assert.Empty(ui.Clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_locks_every_button_below_it()
    {
        var ui = new UiFixture();
        var panel = ui.Element("panel", null, Vector2.Zero, new Vector2(720, 1280));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = ui.MakeButton("b", Centre, new Vector2(200, 100), panel);
        // Only the group changes. IsInteractable() takes the groups above into account, so it
        // turns false although the button's own Interactable is not touched.
        group.Interactable = false;

        ui.Click(Centre);
        Assert.Empty(ui.Clicks);
        Assert.False(button.IsInteractable());
        Assert.Equal(0.502f, ui.Draw().Overlay.Single().Color.A, 3);

        group.Interactable = true;
        ui.Click(Centre);
        Assert.Equal(["b"], ui.Clicks);
    }

    [Fact]
    public void The_top_most_button_under_the_pointer_takes_the_click()
    {
        var ui = new UiFixture();
        // On the x axis "under" covers 210 to 510 and "over" 310 to 610. The click at 410 falls in
        // the overlap, the one at 240 on "under" alone.
        ui.MakeButton("under", Centre, new Vector2(300, 300));
        ui.MakeButton("over", Centre + new Vector2(100, 0), new Vector2(300, 300)); // later sibling: drawn on top
        var high = ui.NewCanvas("High", 5);
        ui.MakeButton("front", new Vector2(450, 750), new Vector2(100, 100), high.Transform);

        ui.Click(Centre + new Vector2(50, 0));   // both lower ones overlap here
        ui.Click(Centre - new Vector2(120, 0));  // only "under"
        ui.Click(new Vector2(460, 760));         // both lower ones and the higher canvas's "front"
        Assert.Equal(["over", "under", "front"], ui.Clicks);
    }

    [Fact]
    public void A_raycast_target_above_a_button_hides_it_and_a_plain_label_does_not()
    {
        var ui = new UiFixture();
        ui.MakeButton("b", Centre, new Vector2(300, 300));
        // Covers x from 210 to 310, the left third of the button. It has no listener of its own,
        // yet its image keeps the click from the button beneath.
        var cover = ui.Element("cover", null, new Vector2(-100, 0), new Vector2(100, 300));
        var coverImage = cover.SceneObject.AddComponent<Image>();
        var caption = ui.Element("caption", null, new Vector2(100, 0), new Vector2(100, 300));
        caption.SceneObject.AddComponent<Label>().Text = "PLAY";

        ui.Click(Centre - new Vector2(100, 0));
        Assert.Empty(ui.Clicks);
        ui.Click(Centre + new Vector2(100, 0));
        Assert.Equal(["b"], ui.Clicks);

        coverImage.RaycastTarget = false;
        ui.Click(Centre - new Vector2(100, 0));
        Assert.Equal(["b", "b"], ui.Clicks);
    }

    [Fact]
    public void A_click_on_a_button_still_reaches_the_game_through_the_input_state()
    {
        var ui = new UiFixture();
        ui.MakeButton("b", Centre, new Vector2(200, 100));
        var probe = ui.World.Make("probe").AddComponent<PointerProbe>();
        ui.Click(Centre);
        Assert.Equal(["b"], ui.Clicks);
        Assert.Equal(["down", "up"], probe.Seen);
    }

    [Fact]
    public void A_turned_and_scaled_button_is_hit_where_it_is_painted()
    {
        var ui = new UiFixture();
        var button = ui.MakeButton("b", Centre, new Vector2(100, 20));
        // 100 by 20 doubled is 200 by 40, and a quarter turn makes that 40 wide and 200 tall. So
        // 90 along y is inside the half-height of 100, and 90 along x is outside the half-width of
        // 20.
        button.Transform.LocalScale = new Vector3(2, 2, 1);
        button.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        ui.Click(Centre + new Vector2(0, 90));  // inside only because it is scaled and turned upright
        ui.Click(Centre + new Vector2(90, 0));  // where the unturned bar would be
        Assert.Equal(["b"], ui.Clicks);
    }

    [Fact]
    public void Scaling_a_button_to_nothing_makes_it_unclickable()
    {
        var ui = new UiFixture();
        var button = ui.MakeButton("b", Centre, new Vector2(100, 100));
        // A transform with zero scale cannot be inverted, so the pointer cannot be mapped back
        // into the button's own space. Even a click on the exact centre must find nothing.
        button.Transform.LocalScale = Vector3.Zero;
        ui.Click(Centre);
        Assert.Empty(ui.Clicks);
    }

    private sealed class PointerProbe : Component
    {
        public List<string> Seen = new();

        protected internal override void OnUpdate()
        {
            // Down is read before up, so a frame that has both still records them in that order.
            if (Input.GetMouseButtonDown(0)) Seen.Add("down");
            if (Input.GetMouseButtonUp(0)) Seen.Add("up");
        }
    }
}
