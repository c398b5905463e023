using System.Globalization;
using RimHop.Game.Progress;
using RimHop.Platform.Input;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The settings page's ways of playing at work. JUMP KEY waits for the next key or pad button and adds it to the
/// jump (pressed again, one of the player's own keys is given back); Esc or a click elsewhere stops waiting; the
/// default keys always jump and the system keys cannot be taken. ONE SWITCH makes every key and button the one
/// switch; SCAN EVERY sets how long the focus ring rests on each button; LESS MOTION stills the looks; TEXT SIZE
/// makes the menu's and the play screen's text 100, 125 or 150 % as large.
/// </summary>
public sealed class AccessMenu : Component
{
    public Button JumpKey = null!, OneSwitch = null!, ScanDown = null!, ScanUp = null!, ReducedMotion = null!, TextScale = null!;
    public Label JumpKeys = null!, ScanStep = null!;

    public const string Waiting = "PRESS A KEY", Refused = "NOT THAT KEY";
    private string? _note;
    private bool _shownOnce;

    public bool IsWaiting => Input.IsCapturingKey;

    protected override void OnCreate()
    {
        JumpKey.OnClick.AddListener(StartWaiting);
        OneSwitch.OnClick.AddListener(() => AccessSettings.SetOneSwitch(Runtime, !Input.Jump.OneSwitch));
        ScanDown.OnClick.AddListener(() => AccessSettings.StepScan(Runtime, -1));
        ScanUp.OnClick.AddListener(() => AccessSettings.StepScan(Runtime, 1));
        ReducedMotion.OnClick.AddListener(() => AccessSettings.SetReducedMotion(Runtime, !Runtime.ReducedMotion));
        TextScale.OnClick.AddListener(() => AccessSettings.NextTextScale(Runtime));
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (Input.IsCapturingKey) Input.CancelKeyCapture();
    }

    /// <summary>What JUMP KEY does: the next key or button pressed is taken.</summary>
    public void StartWaiting()
    {
        if (Input.Jump.OneSwitch) return; // every key jumps already
        _note = null;
        Input.BeginKeyCapture();
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (Input.TryTakeCapturedKey(out var key))
        {
            if (key == Key.Escape) _note = null;
            else if (AccessSettings.ToggleJumpKey(Runtime, key)) _note = null;
            else
            {
                _note = Refused;
                Input.BeginKeyCapture();
            }
        }
        else if (Input.IsCapturingKey && Input.GetMouseButtonDown(0))
        {
            Input.CancelKeyCapture();
            _note = null;
        }
        Refresh();
    }

    // What the texts were made from, so they are made again only when it changes.
    private (bool, bool, string?, int, int, bool, float) _shown;

    private void Refresh()
    {
        var jump = Input.Jump;
        int stepMs = AccessSettings.ScanStepMs(Services.Preferences);
        var state = (jump.OneSwitch, Input.IsCapturingKey, _note, jump.Version, stepMs, Runtime.ReducedMotion, Runtime.TextScale);
        if (state == _shown && _shownOnce) return;
        _shown = state;
        _shownOnce = true;
        SetCaption(JumpKey, jump.OneSwitch ? "ALL" : Input.IsCapturingKey ? "..." : "ADD");
        JumpKeys.Text = Input.IsCapturingKey ? _note ?? Waiting : jump.OneSwitch ? "EVERY KEY JUMPS" : KeyList(jump.Added);
        SettingsMenu.Show(OneSwitch, jump.OneSwitch);
        SettingsMenu.Show(ReducedMotion, Runtime.ReducedMotion);
        SetCaption(TextScale, AccessSettings.TextScale(Services.Preferences).ToString(CultureInfo.InvariantCulture) + " %");
        ScanStep.Text = (stepMs / 1000f).ToString("0.0#", CultureInfo.InvariantCulture) + " S";
    }

    /// <summary>The player's keys as the page shows them: "+ J, CTRL", or "SPACE, UP, PAD" for the defaults alone.</summary>
    public static string KeyList(IReadOnlyList<Key> added)
    {
        if (added.Count == 0) return "SPACE, UP, PAD";
        var names = new string[added.Count];
        for (int i = 0; i < added.Count; i++) names[i] = KeyName(added[i]);
        return "+ " + string.Join(", ", names);
    }

    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.Control => "CTRL",
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DN",
        Key.Backspace => "BKSP",
        Key.PadLeftShoulder => "PAD LB",
        Key.PadRightShoulder => "PAD RB",
        Key.PadLeftTrigger => "PAD LT",
        Key.PadRightTrigger => "PAD RT",
        Key.PadLeftStick => "PAD L3",
        Key.PadRightStick => "PAD R3",
        _ when key.ToString().StartsWith("Pad", StringComparison.Ordinal) => "PAD " + key.ToString()[3..].ToUpperInvariant(),
        _ => key.ToString().ToUpperInvariant(),
    };

    private static void SetCaption(Button button, string text)
    {
        if (button.SceneObject.GetComponentInChildren<Label>() is { } caption && caption.Text != text) caption.Text = text;
    }

}
