using System.Numerics;
using RimHop.Game.Player;
using RimHop.Game.Progress;
using RimHop.Platform.Animation;
using RimHop.Platform.Particles;
using RimHop.Platform.Physics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Tweening;

namespace RimHop.Game.Play;

/// <summary>
/// The play scene's controller: builds a level from its number, keeps the circle turning, walks the
/// player round the floor and moves it between the floor and the rim on press and release. Rim
/// patterns, the end of a level and the continue flows are in the other parts of this class.
/// </summary>
public sealed partial class GameManager : ServiceHelper
{
    public float cameraSize = 20f;
    /// <summary>The zoom a video continue returns to: the play zoom, so the whole rim is in view for the countdown.</summary>
    public float continueCameraSize = 20f;
    /// <summary>The special offer's continue zooms out a little wider than a video continue.</summary>
    public float giftContinueCameraSize = 22f;
    private float floorPosition = 4.19f;
    public int Level;
    private bool firstStart = true;
    public bool success;
    public bool isGameOver;
    private float height;
    public SceneObject CircleBorder = null!;
    public SpriteRenderer CircleCenterSprite = null!;
    public float positionTouchBorder;
    public SceneObject rotatePlayer = null!;
    public SpriteRenderer spriteDotGameOverZoom = null!;
    private Vector3 rotateVector;
    private float SizeRayonRatio = 1f;
    private Ease easeType = Ease.Linear;
    private float rotateCircleDelay = 6f;
    private int numberDotsOnCircle;
    private Tween? jumpTweener;
    public float waitTime = 0.15f;
    private Vector3 rotateDOTVector = new(0, 0, 1);
    public SceneObject LosingIsmage = null!;
    public SceneObject deatheye1 = null!, deatheye2 = null!;
    public Collider2D m_collider = null!;
    public SceneObject num1 = null!, num2 = null!, num3 = null!, go = null!;
    public SceneObject continueButton = null!;
    public SceneObject mainParticle = null!;
    public Animator animator = null!;
    public SceneObject rotationThing = null!;
    public bool Jumped;
    public SceneObject wrongPoopPS = null!;
    public SceneObject SuccessPs = null!, SuccessPicture = null!;
    public ParticleSystem BetweenLevels = null!;
    public SceneObject? PopUp0;
    public Animator canvasAnimator = null!;
    public SceneObject[] scoreSystem = [];
    public bool pauseOrDead;
    private readonly string[] LevelTexts =
    [
        "BEGUINER", "TOILETS SERGENT", "POOP HUNTER", "TOILETS SAVER", "WARRIOR", "OTOMIE", "HERO OF TEXCOCO",
        "POOP GATHERER", "TOILETS KNIGHT", "POOP ZEUS", "POOP CORN", "GOD OF TENOCHTITLAN", "POOP LORD",
        "HERO OF TOILETS", "LORD OF BRINDLEWICK",
    ];
    public SceneObject TitlePanel = null!;
    private Sequence? sequence;
    private Sequence? sequenceDOT;
    private List<DotManager> LIST_SQUARE = new();

    /// <summary>The identity rotation, handed to the pool for every dot.</summary>
    public Quaternion rot => Quaternion.Identity;

    private readonly List<DotManager> _placed = new();

    // Set from a black dot's touch until the attempt goes on (continue) or starts again (restart).
    private bool _dying;
    private int _gameOverRun;
    private int _appPauses;

    /// <summary>The dots of the current level in the order they were placed (the level list itself is shuffled).</summary>
    public IReadOnlyList<DotManager> DotsInPlacementOrder => _placed;

    public float FloorPosition => floorPosition;
    public float TurnDuration => rotateCircleDelay;
    public Ease TurnEase => easeType;
    public Vector3 TurnAxis => rotateVector;

    private Camera MainCamera => Runtime.MainCamera!;

    protected override void OnCreate()
    {
        wrongPoopPS.SetActive(false);
        height = 40f;
        MainCamera.Transform.Position = new Vector3(0, 0, -10);
        AddTouchListener();
        ResetPosition();
        Util.SetCountGameOver(0);
        SuccessPs.SetActive(false);
        SuccessPicture.SetActive(false);
    }

    protected override void OnStart()
    {
        SetTitleLabel(Util.max);
        guyAnim.MakeItBlink();
        spriteDotGameOverZoom.Transform.LocalScale = Vector3.Zero;
        var flags = TitleFlags();
        for (int i = 0; i < 15; i++) Log.Debug($"{i} title bool {flags[i]}");
    }

    public void AddTouchListener()
    {
        InputTouch.onTouchDown += OnTouchDown;
        InputTouch.onTouchUp += OnTouchUp;
    }

    // A press or release counts only outside the right-hand and top tenths of the screen.
    private bool Counts(Vector3 pos) =>
        pos.X < 0.9f * Runtime.Screen.Width && pos.Y < 0.9f * Runtime.Screen.Height;

    private void OnTouchDown(Vector3 pos)
    {
        if (IsDestroyed || !Counts(pos)) return;
        DoJump();
        Jumped = true;
    }

    private void OnTouchUp(Vector3 pos)
    {
        if (IsDestroyed || !Counts(pos)) return;
        DoWalk();
        Jumped = false;
    }

    // The touch events outlive the scene; a controller of an unloaded scene must stop listening.
    protected override void OnDestroyed()
    {
        InputTouch.onTouchDown -= OnTouchDown;
        InputTouch.onTouchUp -= OnTouchUp;
        sequence?.Kill();
        sequenceDOT?.Kill();
        jumpTweener?.Kill();
        // An app pause this scene took must not hold the next scene's clock.
        for (; _appPauses > 0; _appPauses--) Time.Resume();
    }

    public void ResetPosition()
    {
        rotatePlayer.Transform.Position = Vector3.Zero;
        rotatePlayer.Transform.Rotation = Quaternion.Identity;
        PLAYER.LocalRotation = Quaternion.Identity;
        rotateDOTVector = new Vector3(0, 0, 1);
    }

    /// <summary>Builds and starts a level.</summary>
    public void CreateGame(int level)
    {
        EndDeath();
        sequence?.Kill();
        if (sequenceDOT is null)
        {
            ResetPosition();
            SequenceDOTLogic();
        }
        canvasManager.ButtonLogic();
        SetTitleLabel(Util.max); // a level just reached may begin a new rank
        Tweens.Kill(CircleBorder.Transform);
        CancelInvoke();
        StopAllRoutines();
        success = false;
        isGameOver = false;

        Level = Util.GetLastLevelPlayed();
        var record = levelManager.GetLevel(Level);
        numberDotsOnCircle = record.numberDotsOnCircle;
        SizeRayonRatio = record.sizeRayonRation;
        rotateCircleDelay = record.rotateDelay;
        easeType = record.rotateEaseType;
        positionTouchBorder = height * SizeRayonRatio;
        canvasManager.ButtonLogic();

        PLAYER.LocalRotation = Quaternion.Identity;
        Time.TimeScale = 1f;
        Time.TargetFrameRate = 60;
        PLAYER.LocalScale = new Vector3(-rotateDOTVector.Z, 1, 1);
        ShrinkGameOverDisc(0.5f);
        guyAnim.DoWalk();
        Level = level;

        var cam = MainCamera;
        cam.OrthographicSize = cameraSize;
        cam.Transform.Position = new Vector3(0, 0, -10);
        CircleCenterSprite.Color = constant.SquareColor;
        poolSystem.DespawnAll();
        rotateVector = Level % 2 != 0 ? new Vector3(0, 0, 1) : new Vector3(0, 0, -1);

        CircleBorder.SetActive(false);
        CircleBorder.Transform.LocalScale = Vector3.One;
        Tweens.Kill(PLAYER);
        var p = PLAYER.LocalPosition;
        PLAYER.LocalPosition = new Vector3(p.X, floorPosition, p.Z);
        guyAnim.MakeItBlink();
        guyAnim.m_collider.Enabled = false;

        CreateDotOnCircle();

        CircleBorder.Transform.LocalScale = new Vector3(0.001f);
        CircleBorder.SetActive(true);
        guyAnim.MakeItBlink();
        guyAnim.m_collider.Enabled = false;
        foreach (var dot in LIST_SQUARE) dot.ActivateLine(dot.Transform.Position, CircleBorder.Transform);

        CircleBorder.Transform.ScaleTo(Vector3.One, 1f).SetDelay(0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            canvasManager.ButtonLogic();
            guyAnim.m_collider.Enabled = false;
            Invoke(nameof(StopBlink), 1f);
        });
    }

    /// <summary>
    /// A level built while a game-over sequence or a continue's countdown is still on (a level button pressed
    /// during it) ends it: its later steps are dropped and its marks are cleared, or the new level could never
    /// be played.
    /// </summary>
    private void EndDeath()
    {
        _gameOverRun++;
        if (_continuing != ContinueKind.None)
        {
            Tweens.Kill(MainCamera); // the continue's zoom would outlast the new level's
            EndContinue();
        }
        if (!_dying) return;
        _dying = false;
        pauseOrDead = false;
        Tweens.Kill(canvasManager.music);
        canvasManager.music.Pitch = 1f;
        Tweens.Kill(MainCamera.Transform);
        Tweens.Kill(MainCamera);
        foreach (var o in scoreSystem) o.SetActive(true);
        TitlePanel.SetActive(true);
        deatheye1.SetActive(false);
        deatheye2.SetActive(false);
        wrongPoopPS.SetActive(false);
        LosingIsmage.SetActive(false);
    }

    // The game-over zoom may still be growing the disc (a restart or continue soon after the losing
    // screen appeared); that grow must end here, or it would outlast the shrink and cover the play field.
    private void ShrinkGameOverDisc(float seconds)
    {
        Tweens.Kill(spriteDotGameOverZoom.Transform);
        spriteDotGameOverZoom.Transform.ScaleTo(Vector3.Zero, seconds);
    }

    /// <summary>Ends the grow-in: the player can touch dots and the circle starts turning.</summary>
    public void StopBlink()
    {
        canvasManager.ButtonLogic();
        guyAnim.StopBlink();
        guyAnim.Enabled = true;
        SequenceLogic();
    }

    /// <summary>One turn step of the circle; each step builds the next when it completes.</summary>
    public void SequenceLogic()
    {
        sequence?.Kill();
        sequence = Tweens.Sequence();
        int r = Rng.Range(360, 520);
        sequence.Append(CircleBorder.Transform.RotateTo(-rotateVector * r, rotateCircleDelay, RotateMode.FastBeyond360).SetEase(easeType));
        sequence.SetLoops(1, LoopType.Incremental);
        sequence.OnStepComplete(SequenceLogic);
        sequence.SetTarget(this); // an unloaded scene takes its endless turn with it
        sequence.Play();
    }

    /// <summary>One walk round the floor; each step turns the other way and builds the next.</summary>
    public void SequenceDOTLogic()
    {
        PLAYER.LocalRotation = Quaternion.Identity;
        sequenceDOT?.Kill();
        if (firstStart) ResetPosition();
        firstStart = false;
        sequenceDOT = Tweens.Sequence();
        rotateDOTVector = -rotateDOTVector;
        PLAYER.ScaleX(-rotateDOTVector.Z, 0.2f);
        sequenceDOT.Append(rotatePlayer.Transform.RotateLocalBy(rotateDOTVector * 360f, 5f).SetEase(Ease.Linear));
        sequenceDOT.SetLoops(1, LoopType.Incremental);
        sequenceDOT.OnStepComplete(SequenceDOTLogic);
        sequenceDOT.SetTarget(this);
        sequenceDOT.Play();
    }

    /// <summary>Rise to the rim, in a time proportional to the distance left.</summary>
    public void DoJump()
    {
        if (isGameOver || pauseOrDead) return;
        jumpTweener?.Kill();
        float y = PLAYER.LocalPosition.Y;
        soundManager.PlayJumpSound();
        guyAnim.DoJump();
        float span = positionTouchBorder - floorPosition;
        jumpTweener = PLAYER.MoveLocalY(positionTouchBorder, MathF.Abs(y - positionTouchBorder) / span * waitTime);
    }

    /// <summary>Fall back to the floor, in a time proportional to the distance left.</summary>
    public void DoWalk()
    {
        if (isGameOver) return;
        jumpTweener?.Kill();
        float y = PLAYER.LocalPosition.Y;
        float span = positionTouchBorder - floorPosition;
        jumpTweener = PLAYER.MoveLocalY(floorPosition, MathF.Abs(y - floorPosition) / span * waitTime)
            .OnComplete(guyAnim.DoWalk);
    }

    // The app's pause stops the game's clock without forgetting its time scale, so a game paused in the menu
    // or held by the special offer is still held after the app resumes. Pauses nest (an advert on screen
    // while the window is minimised); each resume lifts the pause it matches.
    protected override void OnAppPause(bool pause)
    {
        Services.App.ReleaseUnusedAssets();
        if (pause)
        {
            Time.Suspend();
            _appPauses++;
        }
        else if (_appPauses > 0)
        {
            Time.Resume();
            _appPauses--;
        }
    }

    protected override void OnAppQuit()
    {
        wrongPoopPS.SetActive(false);
        Runtime.FlushPreferencesSoon();
    }

    private void SetTitleLabel(int m)
    {
        for (int i = 0; i < LevelTexts.Length; i++)
            if (10 * i <= m && m < 10 * i + 10) TitleLabel().Text = LevelTexts[i];
    }

    private Platform.UI.Label TitleLabel() =>
        TitlePanel.Transform.GetChild(0).SceneObject.GetRequiredComponent<Platform.UI.Label>();

    // A stored record may carry fewer title flags than there are titles; the missing ones count as not celebrated.
    private bool[] TitleFlags()
    {
        var state = SaveManager.Instance.state;
        if (state.TitleCelebrated is null || state.TitleCelebrated.Length < LevelTexts.Length)
        {
            var grown = new bool[LevelTexts.Length];
            state.TitleCelebrated?.CopyTo(grown, 0);
            state.TitleCelebrated = grown;
        }
        return state.TitleCelebrated;
    }
}
