using RimHop.Game.Hud;
using RimHop.Game.Progress;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The settings page at work: the sound switch (the same switch as in play), the two volumes, fullscreen, and
/// resetting progress once the player has confirmed it. What the page shows follows the stored values every
/// frame, so a change made elsewhere (F11, the play screen's switch) is seen here too.
/// </summary>
public sealed class SettingsMenu : Component
{
    public Button Sound = null!, Fullscreen = null!, Reset = null!, ConfirmKeep = null!, ConfirmReset = null!;
    public Button MusicDown = null!, MusicUp = null!, EffectsDown = null!, EffectsUp = null!;
    public SceneObject MusicBar = null!, EffectsBar = null!, Confirm = null!;

    /// <summary>The scene loaded afresh after a reset.</summary>
    public int SceneAfterReset;

    private static readonly Color On = new(0.45f, 0.9f, 0.7f, 1f), Off = new(0.35f, 0.37f, 0.5f, 1f);

    public bool IsConfirmOpen => Confirm.ActiveSelf;

    protected override void OnCreate()
    {
        Sound.OnClick.AddListener(TurnSound);
        MusicDown.OnClick.AddListener(() => Step(PlayerSettings.MUSIC_VOLUME, -1));
        MusicUp.OnClick.AddListener(() => Step(PlayerSettings.MUSIC_VOLUME, 1));
        EffectsDown.OnClick.AddListener(() => Step(PlayerSettings.EFFECTS_VOLUME, -1));
        EffectsUp.OnClick.AddListener(() => Step(PlayerSettings.EFFECTS_VOLUME, 1));
        Fullscreen.OnClick.AddListener(() => Services.App.SetFullscreen(!Services.App.IsFullscreen));
        Reset.OnClick.AddListener(() => Confirm.SetActive(true));
        ConfirmKeep.OnClick.AddListener(CloseConfirm);
        ConfirmReset.OnClick.AddListener(ResetProgress);
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    public void CloseConfirm() => Confirm.SetActive(false);

    /// <summary>Flips the sound switch; the menu's ambience starts or stops with it.</summary>
    public void TurnSound()
    {
        bool on = !Util.SoundIsOn();
        Util.SetSound(on);
        if (Runtime.FindFirst<Fade>() is { } fade && fade.Transform.ChildCount > 1) fade.Transform.GetChild(1).SceneObject.SetActive(on);
        Refresh();
    }

    public void ResetProgress()
    {
        CloseConfirm();
        if (ProgressReset.Run(Runtime, SceneAfterReset) is null) Log.Error("Progress stays as it was.");
    }

    private void Step(string key, int delta)
    {
        var store = Services.Preferences;
        int now = key == PlayerSettings.MUSIC_VOLUME ? PlayerSettings.MusicVolume(store) : PlayerSettings.EffectsVolume(store);
        PlayerSettings.SetVolume(Runtime, key, now + delta);
        Refresh();
    }

    private void Refresh()
    {
        Show(Sound, Util.SoundIsOn());
        Show(Fullscreen, Services.App.IsFullscreen);
        Fill(MusicBar, PlayerSettings.MusicVolume(Services.Preferences));
        Fill(EffectsBar, PlayerSettings.EffectsVolume(Services.Preferences));
    }

    /// <summary>A switch's caption and face: ON in mint, OFF in grey.</summary>
    internal static void Show(Button button, bool on)
    {
        if (button.SceneObject.GetComponentInChildren<Label>() is { } caption) caption.Text = on ? "ON" : "OFF";
        if (button.Image is { } face) face.Color = on ? On : Off;
    }

    // The bar's first steps are lit, as many as the volume.
    private static void Fill(SceneObject bar, int steps)
    {
        for (int i = 0; i < bar.Transform.ChildCount; i++)
            if (bar.Transform.GetChild(i).SceneObject.GetComponent<Image>() is { } step)
                step.Color = step.Color with { A = i < steps ? 1f : 0.18f };
    }
}
