using System.Numerics;
using RimHop.Game.Play;
using RimHop.Platform.Hosting;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Physics;
using RimHop.Platform.Timing;

namespace RimHop.Content.Simulation;

/// <summary>
/// Plays the play scene as a skilled player reads the screen: from the dots' places, sizes and colours, the
/// circle's angle and speed, the hero's angle, speed, height and size, it decides each frame whether to hold
/// or release. It only presses and releases the play field; everything else it leaves to the game.
/// </summary>
/// <remarks>
/// Each frame it tries a handful of plans (hold, release, hold then release after a moment, release then hold)
/// over the next 0.7 s, assuming the circle and the hero keep their present turning speeds, and follows the
/// first step of the best plan: touching a black dot weighs far more than any white one, and sooner weighs more.
/// A touch is the hero's round body meeting a dot's square, with a safety margin that grows with how far ahead
/// the plan looks. A player stuck for long passes closer to black dots, and at last takes the risk: an attempt
/// lost gives a new layout with fewer black dots.
/// </remarks>
public sealed class AutoplayBot
{
    private const float Horizon = 0.7f;
    private const float Step = Time.FixedFrameSeconds;
    private const float BlackMargin = 0.05f;        // kept wide of black dots ...
    private const float BlackMarginPerSecond = 0.2f; // ... and wider the further ahead the plan looks
    private const float BoldBlackMargin = 0.02f;    // after a long while without progress
    private const float BoldBlackMarginPerSecond = 0.08f;
    private const float WhiteMargin = 0.08f;         // only a sure touch of a white dot counts
    private const int PatienceFrames = 60 * 12;
    private const int RiskFrames = 60 * 30;          // stuck this long: black dots no longer hold the bot back
    private static readonly int[] s_switchFrames = [2, 3, 4, 5, 6, 8, 10, 14, 20, 30];

    private readonly HeadlessHost _host;
    private readonly GameManager _game;
    private readonly Vector2 _pressAt;
    private float _lastCircle, _lastPivot;
    private bool _haveLast;
    private float _blackMargin = BlackMargin, _blackMarginPerSecond = BlackMarginPerSecond;
    private bool _takeRisks;
    private float _heroRadius;
    private Dot[] _dots = new Dot[64];

    // A dot as seen in the circle's frame: the angle and distance of its middle, its colour and the half
    // sizes of its square along and across its radius (a dot's square is turned to face the centre).
    private readonly record struct Dot(float Angle, float Radius, bool Black, float HalfRadial, float HalfAcross);

    /// <param name="hold">how the bot holds and lets go (a key, a switch); a press on the middle of the field when null</param>
    public AutoplayBot(HeadlessHost host, GameManager game, Action<bool>? hold = null)
    {
        _host = host;
        _game = game;
        _pressAt = host.ScreenCentre;
        _hold = hold;
    }

    private readonly Action<bool>? _hold;

    /// <summary>Whether the bot holds the play field down now.</summary>
    public bool Holding { get; private set; }

    public int Presses { get; private set; }

    // Frames since a white dot was last collected; past the patience the bot passes closer to black dots.
    private int _sinceProgress;
    private int _whitesSeen = -1;

    /// <summary>Reads the screen and presses or releases; call once before each frame.</summary>
    public void Act()
    {
        float circle = _game.CircleBorder.Transform.EulerAngles.Z;
        float pivot = _game.rotatePlayer.Transform.EulerAngles.Z;
        float dt = _host.Runtime.Time.DeltaTime;
        float circleSpeed = 0f, pivotSpeed = 0f;
        if (_haveLast && dt > 0f)
        {
            circleSpeed = Unwrap(circle - _lastCircle) / dt;
            pivotSpeed = Unwrap(pivot - _lastPivot) / dt;
        }
        _lastCircle = circle;
        _lastPivot = pivot;
        _haveLast = true;

        bool canPlay = !_game.isGameOver && !_game.pauseOrDead && _game.CircleBorder.Transform.LocalScale.X > 0.99f &&
                       _game.m_collider.Enabled && _game.guyAnim.m_collider.Enabled;
        if (!canPlay)
        {
            Set(false);
            return;
        }

        int n = GatherDots();
        int whites = 0;
        for (int i = 0; i < n; i++)
            if (!_dots[i].Black) whites++;
        _sinceProgress = whites == _whitesSeen ? _sinceProgress + 1 : 0;
        _whitesSeen = whites;
        bool bold = _sinceProgress > PatienceFrames;
        _blackMargin = bold ? BoldBlackMargin : BlackMargin;
        _blackMarginPerSecond = bold ? BoldBlackMarginPerSecond : BlackMarginPerSecond;
        _takeRisks = _sinceProgress > RiskFrames;
        _heroRadius = HeroRadius();
        float floor = _game.FloorPosition, rim = _game.positionTouchBorder;
        float height = _game.PLAYER.LocalPosition.Y;

        float best = float.NegativeInfinity;
        bool bestHold = Holding;
        // Plan 0: hold; 1: release; then hold-then-release and release-then-hold at each switch time.
        for (int plan = 0; plan < 2 + 2 * s_switchFrames.Length; plan++)
        {
            bool first = plan switch { 0 => true, 1 => false, _ => (plan - 2) % 2 == 0 };
            int switchAt = plan < 2 ? int.MaxValue : s_switchFrames[(plan - 2) / 2];
            float score = Score(n, circle, circleSpeed, pivot, pivotSpeed, height, floor, rim, first, switchAt);
            if (first == Holding) score += 0.05f; // steadiness: change only for a reason
            if (score > best)
            {
                best = score;
                bestHold = first;
            }
        }
        Set(bestHold);
    }

    private float Score(int n, float circle, float circleSpeed, float pivot, float pivotSpeed, float height,
                        float floor, float rim, bool first, int switchAt)
    {
        Span<bool> taken = stackalloc bool[n];
        float score = 0f;
        int steps = (int)(Horizon / Step);
        // Each press or release starts a move of the height that eases out (quadratic), lasting in proportion to the way left.
        var move = new HeightMove(height, first ? rim : floor, rim - floor, _game.waitTime, 0f);
        for (int s = 1; s <= steps; s++)
        {
            float t = s * Step;
            bool hold = s < switchAt ? first : !first;
            if (s == switchAt) move = new HeightMove(move.At(t - Step), hold ? rim : floor, rim - floor, _game.waitTime, t - Step);
            height = move.At(t);
            // The hero stands on the pivot's +y axis; a dot's angle is its local angle plus the circle's.
            float heroAngle = (pivot + pivotSpeed * t + 90f) * Angles.Deg2Rad;
            float turn = (circle + circleSpeed * t) * Angles.Deg2Rad;
            float weight = 1f - 0.5f * t / Horizon;
            float blackReach = _heroRadius + _blackMargin + _blackMarginPerSecond * t;
            float whiteReach = _heroRadius - WhiteMargin;
            for (int i = 0; i < n; i++)
            {
                if (taken[i]) continue;
                var dot = _dots[i];
                if (dot.Black && _takeRisks) continue;
                // The hero's middle in the dot's own frame: along its radius and across it.
                float delta = dot.Angle + turn - heroAngle;
                float along = height * MathF.Cos(delta) - dot.Radius;
                float across = height * MathF.Sin(delta);
                float dx = MathF.Max(MathF.Abs(along) - dot.HalfRadial, 0f);
                float dy = MathF.Max(MathF.Abs(across) - dot.HalfAcross, 0f);
                float d2 = dx * dx + dy * dy;
                float reach = dot.Black ? blackReach : whiteReach;
                if (d2 >= reach * reach) continue;
                taken[i] = true;
                if (dot.Black) return score - 1000f * weight;
                score += 10f * weight;
            }
            if (hold) score -= 0.01f; // time up high is time at risk
        }
        return score;
    }

    private readonly struct HeightMove(float from, float to, float span, float fullSeconds, float start)
    {
        private readonly float _duration = MathF.Abs(to - from) / span * fullSeconds;

        public float At(float t)
        {
            if (_duration <= 0f) return to;
            float u = Math.Clamp((t - start) / _duration, 0f, 1f);
            return from + (to - from) * (1f - (1f - u) * (1f - u));
        }
    }

    private int GatherDots()
    {
        var dots = _game.DotsInPlacementOrder;
        if (_dots.Length < dots.Count) _dots = new Dot[dots.Count * 2];
        int n = 0;
        for (int i = 0; i < dots.Count; i++)
        {
            var d = dots[i];
            if (!d.isEnable || !d.SceneObject.ActiveInHierarchy) continue;
            var p = d.Transform.LocalPosition;
            var half = HalfSize(d);
            _dots[n++] = new Dot(MathF.Atan2(p.Y, p.X), new Vector2(p.X, p.Y).Length(), d.isBlack, half.Y, half.X);
        }
        return n;
    }

    // The size of the square a dot shows, as large as its collider.
    private static Vector2 HalfSize(DotManager d)
    {
        var box = d.SceneObject.GetComponent<BoxCollider>();
        var scale = d.Transform.LossyScale;
        var size = box?.Size ?? Vector2.One;
        return new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) * 0.5f;
    }

    // The hero's round body, as large as its collider.
    private float HeroRadius()
    {
        var body = _game.guyAnim.m_collider as CircleCollider;
        var scale = _game.guyAnim.Transform.LossyScale;
        return (body?.Radius ?? 0.5f) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }

    private void Set(bool hold)
    {
        if (hold == Holding) return;
        Holding = hold;
        if (hold) Presses++;
        if (_hold is not null) _hold(hold);
        else if (hold) _host.Press(_pressAt);
        else _host.Release(_pressAt);
    }

    /// <summary>Forgets what it saw, for a new level or attempt.</summary>
    public void Reset()
    {
        _haveLast = false;
        _sinceProgress = 0;
        _whitesSeen = -1;
        Set(false);
    }

    private static float Unwrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
