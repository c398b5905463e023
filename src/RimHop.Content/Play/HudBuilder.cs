using System.Numerics;
using RimHop.Content.Art;
using RimHop.Game.Hud;
using RimHop.Platform.Animation;
using RimHop.Platform.Audio;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Play;

/// <summary>
/// The play screen's interface: level label and arrows, currency counters, the title, the folding settings
/// column (sound, pause, shop) at the right edge, and the pause panel. Every button sits in the top or
/// right-hand tenth of the screen, where a press does not make the hero jump.
/// </summary>
internal static class HudBuilder
{
    public sealed class Parts
    {
        public required CanvasManager Canvas { get; init; }
        public required Animator CanvasAnimator { get; init; }
        public required SceneObject[] ScoreSystem { get; init; }
        public required SceneObject TitlePanel { get; init; }
        public required SceneObject SuccessPicture { get; init; }
        public required ParticleSystem[] RewardBursts { get; init; }

        /// <summary>The gold and crown counters; the hero's cosmetics keeper writes them.</summary>
        public required Label Gold { get; init; }
        public required Label Crowns { get; init; }
    }

    private const float Button = 64f;
    private const float SettingsCell = 43f;
    private const float SettingsScale = 1.45f;

    public static Parts Build(Scene scene, Fade fade)
    {
        var hud = Ui.Canvas(scene, "HUD", 10);
        var canvas = hud.AddComponent<CanvasManager>();
        canvas.NumberOfWinOrLoseToShowInterstitial = PlayValues.InterstitialEvery;

        var top = Ui.Fill(hud, "TopBar");
        canvas.levelText = Ui.Text(top, "LevelText", "Level 1", Ui.Top, new Vector2(0, -64), new Vector2(360, 70), 52f, Color.White);
        canvas.buttonLastLevel = ArrowButton(top, "PreviousLevel", -230, right: false);
        canvas.buttonNextLevel = ArrowButton(top, "NextLevel", 230, right: true);

        var wallet = Ui.Fill(hud, "Wallet");
        Icons.Coin(wallet, "GoldIcon", new Vector2(36, -150), Palette.Gold);
        Icons.CrownIcon(wallet, "CrownIcon", new Vector2(36, -198), Palette.Crown);
        var gold = Counter(wallet, "Gold", -150);
        var crowns = Counter(wallet, "Crowns", -198);

        var title = Ui.Element(hud, "TitlePanel", Ui.Top, new Vector2(0, -118), new Vector2(420, 40));
        // The scene text is what the label keeps from level 150 on: the highest title.
        Ui.Label(Ui.Fill(title, "TitleText"), "LORD OF BRINDLEWICK", 30f, Palette.Gold);
        var titleBurst = scene.CreateObject("TitleBurst", title.Transform);
        titleBurst.AddComponent<Game.Effects.FixPositionAtStart>(); // the sparks leave from the title's middle
        TitleBurst(titleBurst);

        var success = Ui.Element(hud, "SuccessPicture", Ui.Centre, new Vector2(0, 420), new Vector2(500, 110));
        Ui.Label(success, "GREAT!", 96f, Palette.Gold);
        success.AddComponent<PopIn>();
        success.SetActive(false);

        BuildSettings(hud, canvas, fade);

        var dotsLeft = Ui.Text(top, "DotsLeft", "", Ui.Top, new Vector2(0, -160), new Vector2(360, 40), 30f, Color.White);
        hud.AddComponent<DotsLeft>().label = dotsLeft;
        var hint = Ui.Element(hud, "HoldToJumpHint", Ui.Centre, new Vector2(0, -470), new Vector2(460, 90));
        Ui.Image(hint, ShapeKind.RoundedRectangle, Palette.Ink.WithAlpha(0.85f), param: 30f);
        Ui.Label(Ui.Fill(hint, "Text"), "HOLD TO JUMP", 46f, Color.White);
        hud.AddComponent<FirstJumpHint>().hint = hint;

        // The currency bursts fly from the counters (world units, at the play camera's zoom).
        var goldBurst = Effects.Burst(scene, "EarningGold", new Vector3(-10.1f, 15.3f, -3f), Palette.Gold, 7f, 0.35f, 0.6f, 60);
        var crownBurst = Effects.Burst(scene, "EarningCrown", new Vector3(-10.1f, 13.8f, -3f), Palette.Crown, 7f, 0.4f, 0.7f, 60);
        canvas.EarningGoldPs = goldBurst;
        canvas.EarningCrownPS = crownBurst;
        var reward1 = Effects.Burst(scene, "WaveReward", new Vector3(-10.1f, 15.3f, -3f), Palette.Gold, 3f, 0.18f, 0.5f, 61);
        var reward2 = Effects.Burst(scene, "WaveRewardSparks", new Vector3(-10.1f, 15.3f, -3f), Color.White, 5f, 0.1f, 0.35f, 61);

        var animator = hud.AddComponent<Animator>();
        animator.Controller = CanvasController();

        return new Parts
        {
            Canvas = canvas,
            CanvasAnimator = animator,
            ScoreSystem = [top, wallet],
            TitlePanel = title,
            SuccessPicture = success,
            RewardBursts = [reward1, reward2],
            Gold = gold,
            Crowns = crowns,
        };
    }

    // The arrow is the button's own picture, so a level button that is off disappears whole.
    private static Button ArrowButton(SceneObject top, string name, float x, bool right)
    {
        var obj = Ui.Element(top, name, Ui.Top, new Vector2(x, -64), new Vector2(Button));
        var img = Ui.Image(obj, ShapeKind.Polygon, Color.White, raycast: true);
        img.Points = right ? [new(-18, -26), new(24, 0), new(-18, 26)] : [new(18, 26), new(-24, 0), new(18, -26)];
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = img;
        return button;
    }

    // The game writes the balance into a hidden label; the one on screen rolls to it and pops on a gain.
    private static Label Counter(SceneObject parent, string name, float y)
    {
        var obj = Ui.Element(parent, name, Ui.TopLeft, new Vector2(130, y), new Vector2(140, 44));
        var shown = Ui.Label(obj, "0", 36f, Color.White, TextAlign.Left);
        var sourceObj = Ui.Element(parent, name + "Value", Ui.TopLeft, new Vector2(130, y), new Vector2(140, 44));
        var source = Ui.Label(sourceObj, "0", 36f, Color.Clear, TextAlign.Left);
        var roll = obj.AddComponent<RollingCounter>();
        roll.Source = source;
        roll.Shown = shown;
        return source;
    }

    private static void TitleBurst(SceneObject obj)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.StartLifetime = new Platform.Particles.FloatRange(0.5f, 1.1f);
        ps.StartSpeed = new Platform.Particles.FloatRange(80f, 260f);
        ps.StartSize = new Platform.Particles.FloatRange(6f, 14f);
        ps.StartColor = Palette.Gold;
        ps.Shape = ShapeKind.Disc;
        ps.ColorOverLifetime = Gradient.Of(Color.White, Palette.Coral.WithAlpha(0f));
        ps.SortingOrder = 9; // under the HUD canvas (10): the sparks never cover the title text
        ps.Space = ParticleSpace.Overlay;
    }

    // The settings column: the gear on top, then sound, pause and shop; folded, they tuck under the gear.
    private static void BuildSettings(SceneObject hud, CanvasManager canvas, Fade fade)
    {
        // The gear's middle lines up with the level label (64 from the top).
        // The game folds the column to a spacing of -43 and opens it to 10: with 43-unit cells the folded
        // buttons sit exactly under the gear, and the column is scaled up so a button is a good size to press.
        var column = Ui.Element(hud, "Settings", Ui.TopRight, new Vector2(-52, -236), new Vector2(SettingsCell, 280));
        column.Transform.LocalScale = new Vector3(SettingsScale, SettingsScale, 1f);
        var grid = column.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(SettingsCell);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = LayoutAlignment.UpperCenter;

        canvas.buttonSetting = MenuButton(column, "SettingButton", Palette.ControlFace);
        Icons.Gear(canvas.buttonSetting.SceneObject, Palette.Violet, Palette.ControlFace, SettingsCell);

        canvas.buttonSound = MenuButton(column, "SoundButton", Palette.ControlFace);
        Icons.Speaker(canvas.buttonSound.SceneObject, "SoundOn", on: true, Palette.Ink, SettingsCell);
        Icons.Speaker(canvas.buttonSound.SceneObject, "SoundOff", on: false, Palette.Ink, SettingsCell);

        canvas.buttonUnlock = MenuButton(column, "PauseButton", Palette.ControlFace);
        canvas.pauseButton = Icons.PauseBars(canvas.buttonUnlock.SceneObject, Palette.Ink, SettingsCell);
        // The game hides the bars while paused; a play mark takes their place.
        var resume = Icons.PlayMark(canvas.buttonUnlock.SceneObject, Palette.Ink, SettingsCell);
        resume.SetActive(false);
        var swap = canvas.buttonUnlock.SceneObject.AddComponent<IconSwap>();
        swap.Watched = canvas.pauseButton;
        swap.Other = resume;

        var shop = MenuButton(column, "ShopButton", Palette.ControlFace);
        Icons.Cart(shop.SceneObject, Palette.Ink, SettingsCell);
        shop.OnClick.AddListener(canvas.OnShopButton);

        // Sound off shows beside the gear, so M has a visible answer while the column is folded.
        var badge = Ui.Element(hud, "MuteBadge", Ui.TopRight, new Vector2(-112, -112), new Vector2(34, 34));
        Ui.Image(badge, ShapeKind.Disc, Palette.ControlActive);
        Icons.Speaker(badge, "Muted", on: false, Palette.Ink, 34f);
        hud.AddComponent<MuteBadge>().badge = badge;

        _ = fade;
    }

    private static Button MenuButton(SceneObject column, string name, Color face)
    {
        var obj = column.Scene!.CreateObject(name, column.Transform, rectTransform: true);
        obj.AddComponent<Canvas>();
        var img = Ui.Image(obj, ShapeKind.Disc, face, raycast: true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = img;
        return button;
    }

    // "EarningGold" and "EarningCrown" pulse the counters and fire the counter bursts.
    private static AnimatorController CanvasController()
    {
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 0.1f));
        var gold = new AnimationClip("EarningGold", 0.25f)
            .Add(Pulse("Wallet/GoldIcon"))
            .Event(0f, nameof(CanvasManager.OnEarningGoldEvent));
        var crown = new AnimationClip("EarningCrown", 0.35f)
            .Add(Pulse("Wallet/CrownIcon"))
            .Event(0f, nameof(CanvasManager.OnEarningCrownEvent));
        c.AddState("EarningGold", gold);
        c.AddState("EarningCrown", crown);
        c.AddTransition("EarningGold", "Idle").AtExitTime();
        c.AddTransition("EarningCrown", "Idle").AtExitTime();
        c.DefaultStateName = "Idle";
        return c;
    }

    private static AnimationTrack Pulse(string path) =>
        Tracks.LocalScale(path, (0f, Vector3.One), (0.1f, new Vector3(1.35f)), (0.25f, Vector3.One));

    public static AudioSource Music(SceneObject camera, AudioClip clip)
    {
        var obj = camera.Scene!.CreateObject("Music", camera.Transform);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 1f;
        return source;
    }
}
