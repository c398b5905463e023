using System.Collections;
using System.Numerics;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Platform.Animation;
using RimHop.Platform.Audio;
using RimHop.Platform.Particles;
using RimHop.Platform.Scenes;
using RimHop.Platform.Timing;
using RimHop.Platform.Tweening;
using RimHop.Platform.UI;

namespace RimHop.Game.Hud;

/// <summary>
/// The in-game screen around the play field: level label and buttons, the folding settings menu with the
/// sound switch and pause, and the step from one level to the next with its interstitial advert.
/// </summary>
public sealed class CanvasManager : ServiceHelper
{
    private const float Folded = -43f;
    private const float Unfolded = 10f;

    public int NumberOfWinOrLoseToShowInterstitial = 5;
    private AudioSource? _music;

    /// <summary>The piece a level plays to, set by the scene; a level that hears another piece crossfades to it.</summary>
    public Func<int, AudioClip>? musicForLevel;
    public Label levelText = null!;
    public Button buttonNextLevel = null!;
    public Button buttonLastLevel = null!;
    public Button buttonSetting = null!;
    public Button buttonUnlock = null!;
    [OptionalReference] public Button? buttonLike, buttonLeaderboard, buttonRate, buttonShare, buttonMoreGames;
    public Button buttonSound = null!;
    public ParticleSystem? EarningCrownPS, EarningGoldPs;
    private Fade fade = null!;
    private RateUsManager? rate;
    private bool paused;
    private Tween? _replay;
    // The level a won level leads to, stored at the win; null while a level is being played.
    private int? _nextLevel;
    private float _timeScaleBeforePause = 1f;
    private bool _blockedBeforePause;
    [OptionalReference] public SceneObject? pausePanel;
    public Animator pauseAnim = null!;
    public SceneObject pauseButton = null!;
    private new SoundManager soundManager = null!;

    /// <summary>The music player: the first audio source among the main camera's children.</summary>
    public AudioSource music
    {
        get
        {
            if (_music is not null && !_music.IsDestroyed) return _music;
            var cam = Runtime.MainCamera!.Transform;
            for (int i = 0; i < cam.ChildCount && _music is null; i++)
                _music = cam.GetChild(i).SceneObject.GetComponentInChildren<AudioSource>(includeInactive: true);
            return _music!;
        }
    }

    public bool IsPaused => paused;

    protected override void OnCreate()
    {
        rate = Runtime.FindFirst<RateUsManager>();
        soundManager = Runtime.FindFirst<SoundManager>()!;
        fade = Runtime.FindFirst<Fade>()!;
        SetButtons();
        ButtonLogic();
    }

    protected override void OnStart() => StartRoutine(StartFirstLevel());

    private IEnumerator StartFirstLevel()
    {
        yield return Wait.Seconds(0.1f);
        PlayLevel(Util.GetLastLevelPlayed());
    }

    private void SetButtons()
    {
        buttonLastLevel.OnClick.AddListener(OnLastLevelButton);
        buttonNextLevel.OnClick.AddListener(OnNextLevelButton);

        var menu = buttonSetting.Transform.Parent;
        if (menu is not null)
            for (int i = 0; i < menu.ChildCount; i++)
                if (menu.GetChild(i).SceneObject.GetComponent<Canvas>() is { } canvas)
                    canvas.SortingOrder = 10 - i;

        var grid = SettingsGrid();
        if (grid is not null) grid.Spacing = new Vector2(0, Folded);

        buttonSetting.OnClick.AddListener(OnSettingButton);
        buttonUnlock.OnClick.AddListener(() =>
        {
            soundManager.PlayButtonsSound();
            Pause();
        });

        bool on = Util.SoundIsOn();
        if (on) music.Play();
        else music.Stop();
        ShowMusicObject(on);
        ShowSoundIcons(on);
        buttonSound.OnClick.AddListener(() =>
        {
            TurnSound();
            soundManager.PlayButtonsSound();
        });
    }

    private GridLayout? SettingsGrid() => buttonSetting.SceneObject.GetComponentInParent<GridLayout>();

    private void OnLastLevelButton()
    {
        soundManager.PlayButtonsSound();
        Util.SetCountGameOver(0);
        ButtonLogic();
        OnClickedButtonPreviousLevel();
        ButtonLogic();
    }

    private void OnNextLevelButton()
    {
        soundManager.PlayButtonsSound();
        Tweens.Kill(buttonNextLevel.Transform);
        buttonNextLevel.Transform.ScaleTo(Vector3.Zero, 0.3f);
        Util.SetCountGameOver(0);
        ButtonLogic();
        PlayNextLevel();
        ButtonLogic();
    }

    private void OnSettingButton()
    {
        soundManager.PlayButtonsSound();
        buttonSetting.Interactable = false;
        var grid = SettingsGrid()!;
        bool unfold = grid.Spacing.Y == Folded;
        buttonSetting.Transform.RotateLocalBy(new Vector3(0, 0, unfold ? 360f : -360f), 1f);
        Tweens.Float(unfold ? Folded : Unfolded, unfold ? Unfolded : Folded, 1f, v => grid.Spacing = new Vector2(0, v))
            .OnComplete(() =>
            {
                buttonSetting.Interactable = true;
                Log.Debug("CALL THE ANIMATION HERE");
            });
    }

    /// <summary>Flips the sound switch and keeps the music, its object and the icons in step.</summary>
    public void TurnSound()
    {
        if (Util.SoundIsOn())
        {
            music.Stop();
            ShowMusicObject(false);
            Util.SetSoundOff();
            ShowSoundIcons(false);
        }
        else
        {
            music.Play();
            ShowMusicObject(true);
            Util.SetSoundOn();
            ShowSoundIcons(true);
        }
        Runtime.FlushPreferencesSoon();
    }

    private void ShowMusicObject(bool show)
    {
        if (fade.Transform.ChildCount > 1) fade.Transform.GetChild(1).SceneObject.SetActive(show);
    }

    private void ShowSoundIcons(bool on)
    {
        buttonSound.Transform.GetChild(0).SceneObject.SetActive(on);
        buttonSound.Transform.GetChild(1).SceneObject.SetActive(!on);
    }

    /// <summary>Refreshes the previous- and next-level buttons (and the current level number).</summary>
    public void ButtonLogic()
    {
        SetButtonActive(buttonLastLevel, Util.ActivateButtonLast());
        SetButtonActive(buttonNextLevel, Util.ActivateButtonNext());
    }

    private static void SetButtonActive(Button b, bool isActive)
    {
        if (b.TargetGraphic is { } image) image.Color = image.Color with { A = isActive ? 1f : 0f };
        b.Interactable = isActive;
        b.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
    }

    public void PlayLevel(int level)
    {
        // The latest request wins: a replay still moving the camera is dropped, move and all.
        _replay?.Kill();
        _replay = null;
        _nextLevel = null;
        levelText.Text = "Level " + level;
        if (level > Util.GetMaxLevelUnlock()) Util.SetMaxLevelUnlock(level);
        Util.SetLastLevelPlayed(level);
        ButtonLogic();
        ChooseMusic(level);
        gameManager.CreateGame(level);
        Log.Info($"Level {gameManager.Level} is built; it takes presses from now on.");
    }

    private void ChooseMusic(int level)
    {
        if (musicForLevel?.Invoke(level) is not { } piece || piece == music.Clip) return;
        music.Clip = piece;
        if (Util.SoundIsOn() && music.SceneObject.ActiveInHierarchy) music.Play();
    }

    /// <summary>
    /// A level was won: the level keys the next level will store are stored now, with the level's pay, so a game
    /// closed or killed before the next level starts goes on with the next level, not the won one again.
    /// </summary>
    public void StoreNextLevel()
    {
        int next = Util.GetLastLevelPlayed() + 1;
        _nextLevel = next;
        if (next > Level.maxLevel)
        {
            // What building a level past the last one stores (both keys back to the last level).
            Util.SetMaxLevelUnlock(Level.maxLevel);
            Util.SetLastLevelPlayed(Level.maxLevel);
            return;
        }
        if (next > Util.GetMaxLevelUnlock()) Util.SetMaxLevelUnlock(next);
        Util.SetLastLevelPlayed(next);
    }

    public void PlayNextLevel()
    {
        int level = _nextLevel ?? Util.GetLastLevelPlayed() + 1;
        levelText.Text = "Level " + level;
        PlayLevel(level);
    }

    public void OnClickedButtonPreviousLevel()
    {
        int played = _nextLevel is int next ? next - 1 : Util.GetLastLevelPlayed();
        int level = Math.Max(played - 1, 1);
        levelText.Text = "Level " + level;
        PlayLevel(level);
    }

    public void OnClickedButtonNextLevel() => PlayNextLevel();

    private void ReplayCurrentLevel(int level)
    {
        var cam = Runtime.MainCamera!.Transform;
        _replay?.Kill();
        _replay = cam.MoveTo(new Vector3(0, cam.Position.Y, -10), 0.3f).OnComplete(() =>
        {
            _replay = null;
            PlayLevel(level);
        });
    }

    /// <summary>End of a won level: bookkeeping, then the next level.</summary>
    public void AnimationCameraSuccess()
    {
        Util.SetCountGameOver(0);
        rate?.CheckIfPromptRateDialogue();
        ShowAdsLogic();
        PlayNextLevel();
    }

    /// <summary>Restart after a game over: bookkeeping, then the same level again.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The game-over sequence hands over the body's position; the restart does not need it.")]
    public void AnimationCameraGameOver(Vector3 position)
    {
        rate?.CheckIfPromptRateDialogue();
        ShowAdsLogic();
        ReplayCurrentLevel(Util.GetLastLevelPlayed());
    }

    /// <summary>Counts level ends; past the threshold an interstitial shows as soon as one is ready.</summary>
    private void ShowAdsLogic()
    {
        var store = Services.Preferences;
        int count = store.GetInt("GAMEOVER_COUNT", 0) + 1;
        if (count > NumberOfWinOrLoseToShowInterstitial && Services.Ads.IsReady("video"))
        {
            Services.Ads.Show("video");
            SaveManager.Instance.state.normalVid++;
            SaveManager.Instance.save();
            count = 0;
        }
        store.SetInt("GAMEOVER_COUNT", count);
        Runtime.FlushPreferencesSoon();
    }

    /// <summary>
    /// Pauses or resumes the game. Resuming gives back the time scale and the controller's jump block as they
    /// were before the pause: a dead player, a countdown or an open offer stays as it was.
    /// </summary>
    public void Pause()
    {
        soundManager.PlayButtonsSound();
        var gm = Runtime.FindFirst<GameManager>();
        if (paused)
        {
            paused = false;
            // What changed while paused stands (the offer's fade ends in real time and restarts the clock);
            // what the pause itself set is given back.
            if (Time.TimeScale == 0f) Time.TimeScale = _timeScaleBeforePause;
            pauseAnim.Play("PauseIdle");
            pauseButton.SetActive(true);
            if (gm is not null && gm.pauseOrDead) gm.pauseOrDead = _blockedBeforePause;
        }
        else
        {
            paused = true;
            _timeScaleBeforePause = Time.TimeScale;
            _blockedBeforePause = gm is not null && gm.pauseOrDead;
            Time.TimeScale = 0f;
            pauseAnim.Play("OnPauseButton");
            pauseButton.SetActive(false);
            if (gm is not null) gm.pauseOrDead = true;
        }
    }

    public void OnShopButton()
    {
        soundManager.PlayButtonsSound();
        fade.FadeTo(0);
        SaveManager.Instance.save();
    }

    public void OnEarningCrownEvent() => EarningCrownPS?.Emit(20);
    public void OnEarningGoldEvent() => EarningGoldPs?.Emit(20);
}
