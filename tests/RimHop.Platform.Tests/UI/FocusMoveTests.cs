/*
 * Pushes keys through a live scene's input and checks which button holds the focus afterwards. The
 * tests share one layout of six buttons; some set a starting focus by name, others begin with
 * none. The focus is read back as a name, null when nothing is focused.
 */
using System.Numerics;
using RimHop.Platform.Input;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tests.UI;

/// <summary>The arrows go to the nearest button in their direction; Tab keeps reading order.</summary>
public class FocusMoveTests
{
    // A  B  C
    // D  E
    //       F      (the screen's y grows upwards)
    private static UiFixture Grid()
    {
        var ui = new UiFixture();
        ui.World.Runtime.Input.JumpKeysPress = false;
        foreach (var (name, x, y) in new[] { ("A", 100, 1000), ("B", 300, 1000), ("C", 500, 1000), ("D", 100, 800), ("E", 300, 800), ("F", 500, 650) })
            ui.MakeButton(name, new Vector2(x, y), new Vector2(80, 60));
        ui.World.Step();
        return ui;
    }

    /// <summary>
    /// Key down and key up get a step each, so the release is in before the same key goes down
    /// again, as in the Tab loop.
    /// </summary>
    private static void Press(UiFixture ui, Key key)
    {
        ui.World.Runtime.Input.PushKeyDown(key);
        ui.World.Step();
        ui.World.Runtime.Input.PushKeyUp(key);
        ui.World.Step();
    }

    private static string? Focus(UiFixture ui) => ui.World.Runtime.GetSystem<UiFocusSystem>().Focused?.Name;

    /// <summary>
    /// Single throws unless exactly one button has the name, so names in the grid must stay unique.
    /// </summary>
    private static void FocusOn(UiFixture ui, string name) =>
        ui.World.Runtime.GetSystem<UiFocusSystem>().SetFocus(ui.World.Runtime.FindAll<Button>().Single(b => b.Name == name));

    /// <summary>
    /// From E at (300, 800), F is 250 pixels off and C about 283, so Right takes F. From C, E is
    /// about 283 off but diagonal, and Down takes F, 350 straight below.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Down, "D")]      // not B, the next in reading order
    [InlineData("A", Key.PadDown, "D")]
    [InlineData("A", Key.Right, "B")]
    [InlineData("B", Key.Down, "E")]
    [InlineData("E", Key.Up, "B")]
    [InlineData("E", Key.Left, "D")]
    [InlineData("E", Key.PadRight, "F")]  // to the right, nearer than C
    [InlineData("C", Key.Down, "F")]      // straight below, though E is nearer
    [InlineData("D", Key.Up, "A")]
    [InlineData("C", Key.Right, "C")]     // nothing further: the ring stays
    [InlineData("A", Key.Up, "A")]
    [InlineData("F", Key.PadDown, "F")]
    public void An_arrow_goes_to_the_nearest_button_in_its_direction(string from, Key arrow, string to)
    {
        var ui = Grid();
        FocusOn(ui, from);
        Press(ui, arrow);
        Assert.Equal(to, Focus(ui));
    }

    [Theory]
    [InlineData(Key.Down, "A")]
    [InlineData(Key.Right, "A")]
    [InlineData(Key.Up, "F")]
    [InlineData(Key.PadLeft, "F")]
    public void With_no_focus_an_arrow_starts_at_an_end_of_the_reading_order(Key arrow, string first)
    {
        var ui = Grid();
        Press(ui, arrow);
        Assert.Equal(first, Focus(ui));
    }

    [Fact]
    public void Tab_and_shift_tab_keep_reading_order_and_wrap_round()
    {
        var ui = Grid();
        var seen = new List<string?>();
        // Seven presses for six buttons: the first goes from no focus to A, the last from F back
        // to A.
        for (int i = 0; i < 7; i++)
        {
            Press(ui, Key.Tab);
            seen.Add(Focus(ui));
        }
        Assert.Equal(["A", "B", "C", "D", "E", "F", "A"], seen);

        // Shift stays down during the Tab press, and the focus is still on A from the loop.
        ui.World.Runtime.Input.PushKeyDown(Key.Shift);
        Press(ui, Key.Tab);
        Assert.Equal("F", Focus(ui));
    }
}
