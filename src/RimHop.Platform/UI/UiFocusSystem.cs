using System.Numerics;
using RimHop.Platform.Input;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>
/// Moves through the buttons on screen by keyboard and gamepad. Tab goes to the next button in reading order (rows
/// from the top, each row from the left) and Shift+Tab to the one before, wrapping round at the ends. The arrows and
/// the d-pad go to the nearest button in their direction, and stay where they are when there is none; with no
/// button in focus, down and right start at the first button, up and left at the last. Enter or the pad's A
/// button clicks the button in focus, which wears a ring. The buttons are those a click could reach now:
/// interactable, with their middle on the screen and on top there, so a page slid out of view or covered by a panel offers none of its
/// own. Using the pointer hides the ring until the next move. Where the jump keys jump (the play screen), the
/// up arrow jumps and leaves the focus alone; the pad's A jumps too, and presses a button the player moved to.
/// </summary>
public sealed class UiFocusSystem : IFrameSystem
{
    /// <summary>Buttons whose middles lie this close in height (logical pixels) stand in one row.</summary>
    public const float RowTolerance = 12f;

    /// <summary>A button off the straight line counts this many times its sideways distance against it.</summary>
    public const float SidewaysWeight = 2f;

    // The screen's y grows upwards.
    private static readonly (Key Key, Vector2 Direction)[] s_arrows =
    [
        (Key.Down, -Vector2.UnitY), (Key.PadDown, -Vector2.UnitY), (Key.Up, Vector2.UnitY), (Key.PadUp, Vector2.UnitY),
        (Key.Right, Vector2.UnitX), (Key.PadRight, Vector2.UnitX), (Key.Left, -Vector2.UnitX), (Key.PadLeft, -Vector2.UnitX),
    ];

    /// <summary>Just before the pointer's clicks, after the components' own updates have read the keys.</summary>
    public int Order => -101;

    /// <summary>The button navigation rests on, if any.</summary>
    public Button? Focused { get; private set; }

    public void Tick(Runtime runtime)
    {
        var input = runtime.Input;
        if (input.GetMouseButtonDown(0)) SetFocus(null);
        if (Focused is not null && !IsReachable(Focused, runtime)) SetFocus(null);

        if (input.KeyDownOnTop(Key.Tab))
        {
            Move(input.KeyOnTop(Key.Shift) ? -1 : 1, runtime);
            return;
        }
        // Where the jump keys jump (play), the up arrow is the hero's, not the focus's.
        if (ArrowDown(input, input.JumpKeysPress ? Key.Up : null) is { } direction)
        {
            MoveToward(direction, runtime);
            return;
        }

        if (Focused is not null && (input.KeyDownOnTop(Key.Enter) || input.KeyDownOnTop(Key.PadA)))
        {
            var target = Focused;
            try
            {
                target.Click();
            }
            catch (Exception e)
            {
                runtime.ReportError($"Click listener of button '{target.Name}'", e);
            }
        }
    }

    /// <summary>The buttons navigation can reach now, in reading order.</summary>
    public List<Button> Reachable(Runtime runtime)
    {
        var buttons = runtime.FindAll<Button>();
        buttons.RemoveAll(b => !IsReachable(b, runtime));
        return InReadingOrder(buttons, Middle);
    }

    /// <summary>Rows from the top (the screen's y grows upwards), each row from the left.</summary>
    internal static List<T> InReadingOrder<T>(List<T> items, Func<T, Vector2> at)
    {
        var byHeight = items.OrderByDescending(i => at(i).Y).ToList();
        var ordered = new List<T>(items.Count);
        for (int start = 0; start < byHeight.Count;)
        {
            float top = at(byHeight[start]).Y;
            int end = start;
            while (end < byHeight.Count && top - at(byHeight[end]).Y <= RowTolerance) end++;
            ordered.AddRange(byHeight.Skip(start).Take(end - start).OrderBy(i => at(i).X));
            start = end;
        }
        return ordered;
    }

    /// <summary>Puts the focus on a button (null: nowhere).</summary>
    public void SetFocus(Button? button)
    {
        if (Focused == button) return;
        if (Focused is not null) Focused.IsFocused = false;
        Focused = button;
        if (button is not null) button.IsFocused = true;
    }

    public void OnSceneUnloaded(Scene scene)
    {
        if (Focused is { IsDestroyed: true }) Focused = null;
    }

    private void Move(int step, Runtime runtime)
    {
        var buttons = Reachable(runtime);
        if (buttons.Count == 0)
        {
            SetFocus(null);
            return;
        }
        int at = Focused is null ? -1 : buttons.IndexOf(Focused);
        int next = at < 0 ? (step > 0 ? 0 : buttons.Count - 1) : ((at + step) % buttons.Count + buttons.Count) % buttons.Count;
        SetFocus(buttons[next]);
    }

    // The nearest button whose middle lies ahead in the direction, a step sideways costing more than one straight on.
    private void MoveToward(Vector2 direction, Runtime runtime)
    {
        if (Focused is null)
        {
            Move(direction.X > 0 || direction.Y < 0 ? 1 : -1, runtime);
            return;
        }
        var from = Middle(Focused);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in Reachable(runtime))
        {
            var delta = Middle(b) - from;
            float ahead = Vector2.Dot(delta, direction);
            if (b == Focused || ahead < 1f) continue;
            float sideways = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            float score = ahead + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best is not null) SetFocus(best);
    }

    private static Vector2? ArrowDown(InputState input, Key? except)
    {
        foreach (var (key, direction) in s_arrows)
            if (key != except && input.KeyDownOnTop(key)) return direction;
        return null;
    }

    private static bool IsReachable(Button button, Runtime runtime)
    {
        if (!button.IsInteractable()) return false;
        var middle = Middle(button);
        var screen = runtime.Screen;
        return middle.X >= 0 && middle.Y >= 0 && middle.X <= screen.Width && middle.Y <= screen.Height &&
               runtime.GetSystem<UiInputSystem>().ButtonAt(middle, screen) == button;
    }

    private static Vector2 Middle(Button button)
    {
        var p = button.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
