using RimHop.Platform.Input;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>
/// Scanning for one-switch play: while it runs, the focus ring steps on through the buttons a click could reach
/// (in the focus system's reading order) every <see cref="StepSeconds"/> of real time, and the switch
/// (<see cref="Key.Switch"/>) presses the button in focus. It rests while the scene lets the switch jump
/// (<see cref="Resting"/>) and while one-switch play is off.
/// </summary>
public sealed class UiScanSystem : IFrameSystem
{
    public const float LeastStep = 0.5f, MostStep = 5f;

    private float _waited;
    private float _step = 1.5f;

    /// <summary>Just before the focus system, so a press goes to the button the ring showed.</summary>
    public int Order => -102;

    /// <summary>Seconds the ring rests on each button, kept within [<see cref="LeastStep"/>, <see cref="MostStep"/>].</summary>
    public float StepSeconds
    {
        get => _step;
        set => _step = Math.Clamp(float.IsFinite(value) ? value : 1.5f, LeastStep, MostStep);
    }

    /// <summary>The scene gives the switch to something else for now (the play field, where it jumps).</summary>
    public bool Resting { get; set; }

    public void OnSceneUnloaded(Scene scene) => Resting = false;

    public void Tick(Runtime runtime)
    {
        var input = runtime.Input;
        if (!input.Jump.OneSwitch || Resting)
        {
            _waited = 0f;
            return;
        }
        // The focus system, which runs next, lets go of a button that went out of reach.
        var focus = runtime.GetSystem<UiFocusSystem>();
        if (focus.Focused is not { } focused)
        {
            _waited = 0f;
            var buttons = focus.Reachable(runtime);
            if (buttons.Count > 0) focus.SetFocus(buttons[0]);
            return;
        }
        if (input.GetKeyDown(Key.Switch))
        {
            _waited = 0f;
            try
            {
                focused.Click();
            }
            catch (Exception e)
            {
                runtime.ReportError($"Click listener of button '{focused.Name}'", e);
            }
            return;
        }
        _waited += runtime.Time.UnscaledDeltaTime;
        if (_waited < _step) return;
        _waited -= _step;
        var reachable = focus.Reachable(runtime);
        if (reachable.Count == 0) return;
        focus.SetFocus(reachable[(reachable.IndexOf(focused) + 1) % reachable.Count]);
    }
}
