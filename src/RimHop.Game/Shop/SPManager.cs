using RimHop.Game.Hud;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.Animation;
using RimHop.Platform.Particles;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Shop;

/// <summary>
/// Colours the hero's own trail and jump particles after the equipped tail and jump effect, every frame, and
/// switches the look between walking and jumping: radii, speed, effect groups, the jump-start bursts, the
/// landing effect and the animator's "Jump" and "Land".
/// </summary>
public sealed class SPManager : Component
{
    public float a = 2.7f;
    public float b = 3.4f;
    [OptionalReference] public GameManager? gm;
    public ParticleSystem ps0 = null!;
    public ParticleSystem ps1 = null!;
    public ParticleSystem jumpPs0 = null!;
    public ParticleSystem jumpPs1 = null!;
    public SceneObject normalPs = null!;
    public SceneObject jumpPs = null!;
    public float timeTransaction = 0.6f;
    public ParticleSystem[] beforeJump0 = [];
    public SceneObject afterJump = null!;
    public Gradient[] tailGradient1 = [];
    public Gradient[] tailGradient2 = [];
    public Gradient[] JumpGradient = [];
    public Gradient[] JumpGradient2 = [];
    public float t;
    public Animator? jumpAnimator;

    /// <summary>
    /// World units per unit of the emission radii. The radii keep the game's values (2.7 and 3.4, one more or
    /// less in a jump); the scene says how large one unit is at its own scale.
    /// </summary>
    public float radiusUnit = 1f;

    // The pending "wait" routines, as their due times on the scaled clock: one is started every walking
    // frame, so they are kept in a ring instead of one routine object each.
    private readonly Queue<float> _waits = new(256);
    private float _clock;
    private SoundManager? _sound;

    protected override void OnStart()
    {
        var state = SaveManager.Instance.state;
        Log.Debug("the active jump color is :" + state.activeJumpPs);
        gm = Runtime.FindFirst<GameManager>();
        normalPs.SetActive(true);
        jumpPs.SetActive(false);
        Log.Debug("Active Tail" + state.activeTail);
    }

    protected override void OnUpdate()
    {
        _clock += Time.DeltaTime;
        RunDueWaits();

        var state = SaveManager.Instance.state;
        ps0.ColorOverLifetime = tailGradient1[state.activeTail];
        ps1.ColorOverLifetime = tailGradient2[state.activeTail];
        jumpPs0.ColorOverLifetime = JumpGradient[state.activeJumpPs];
        jumpPs1.ColorOverLifetime = JumpGradient2[state.activeJumpPs];

        if (gm is not null && gm.Jumped)
        {
            t = 0f;
            afterJump.SetActive(false);
            if (a < 3f && b > 3f)
            {
                ps0.SimulationSpeed = 1.3f;
                a += 1f;
                b -= 1f;
                for (int k = 0; k < beforeJump0.Length; k++) beforeJump0[k].Emit(k ^ 10);
                StartWait();
                normalPs.SetActive(false);
                jumpPs.SetActive(true);
                jumpAnimator?.SetBool("Jump", true);
                jumpAnimator?.SetBool("Land", false);
            }
        }
        else
        {
            ps0.SimulationSpeed = 1f;
            a = 2.7f;
            b = 3.4f;
            t += 1f;
            if (t <= 1f)
            {
                jumpAnimator?.SetBool("Jump", false);
                afterJump.SetActive(true);
                jumpAnimator?.SetBool("Land", true);
            }
            StartWait();
            normalPs.SetActive(true);
            jumpPs.SetActive(false);
        }

        ps0.ShapeRadius = a * radiusUnit;
        ps1.ShapeRadius = b * radiusUnit;
    }

    /// <summary>Routines stop with their object.</summary>
    protected override void OnDisabled() => _waits.Clear();

    /// <summary>Pending waits, for tests.</summary>
    public int PendingWaits => _waits.Count;

    private void StartWait() => _waits.Enqueue(_clock + timeTransaction);

    private void RunDueWaits()
    {
        while (_waits.Count > 0 && _waits.Peek() <= _clock + 1e-5f)
        {
            _waits.Dequeue();
            if (_sound is null || _sound.IsDestroyed) _sound = Runtime.FindFirst<SoundManager>();
            _sound?.OnTopJumpedSound();
        }
    }
}
