using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>
/// Delivers pointer clicks to buttons once a frame. A press picks the button on top under the pointer; the
/// release clicks it when the same button is still on top there. The pointer events stay in the input
/// state for the game's own reading: a click on a button is also a press and release for everyone else.
/// </summary>
public sealed class UiInputSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = new();

    /// <summary>Before the other frame systems, so a click's effects are in place when tweens run.</summary>
    public int Order => -100;

    /// <summary>The button pressed and not yet released, if any.</summary>
    public Button? PressedButton { get; private set; }

    public void Tick(Runtime runtime)
    {
        var input = runtime.Input;
        bool down = input.GetMouseButtonDown(0), up = input.GetMouseButtonUp(0);
        if (!down && !up) return;
        var point = new Vector2(input.MousePosition.X, input.MousePosition.Y);

        if (down) SetPressed(ButtonAt(point, runtime.Screen));
        if (!up) return;
        var pressed = PressedButton;
        SetPressed(null);
        if (pressed is null || pressed.IsDestroyed || ButtonAt(point, runtime.Screen) != pressed) return;
        try
        {
            pressed.OnClick.Invoke();
        }
        catch (Exception e)
        {
            runtime.ReportError($"Click listener of button '{pressed.Name}'", e);
        }
    }

    /// <summary>The button a click at this screen point would reach, or null when nothing that takes clicks is on top.</summary>
    public Button? ButtonAt(Vector2 screenPoint, ScreenInfo screen)
    {
        var visitor = new UiRaycastVisitor(screenPoint);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && !canvas.IsDestroyed && canvas.IsRootCanvas) UiWalker.Walk(canvas, screen, ref visitor);
        }
        return visitor.Target;
    }

    public void OnSceneUnloaded(Scene scene)
    {
        _canvases.RemoveAll(static c => c.IsDestroyed);
        if (PressedButton is { IsDestroyed: true }) PressedButton = null;
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private void SetPressed(Button? button)
    {
        if (PressedButton is not null) PressedButton.IsPressed = false;
        PressedButton = button;
        if (button is not null) button.IsPressed = true;
    }
}
