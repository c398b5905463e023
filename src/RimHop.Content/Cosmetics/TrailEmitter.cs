using System.Numerics;
using RimHop.Platform.Particles;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Cosmetics;

/// <summary>
/// Emits from a particle system by the distance its object travels, so a trail is as dense at a walk as in a
/// jump and nothing piles up while the hero stands still.
/// </summary>
public sealed class TrailEmitter : Component
{
    private const int MostPerFrame = 40;

    /// <summary>A move longer than this in one frame is a jump of the scene, not travel: nothing is left along it.</summary>
    private const float Teleport = 4f;

    public ParticleSystem System = null!;
    public float PerUnit = 10f;

    private Vector3 _last;
    private bool _hasLast;
    private float _owed;

    protected override void OnEnabled() => _hasLast = false;

    protected override void OnUpdate()
    {
        var now = Transform.Position;
        if (_hasLast)
        {
            float moved = Vector2.Distance(new Vector2(now.X, now.Y), new Vector2(_last.X, _last.Y));
            if (moved < Teleport)
            {
                _owed += moved * PerUnit;
                int n = (int)_owed;
                _owed -= n;
                // Spread along the way travelled this frame, so a fast move leaves a line, not a row of clumps.
                n = Math.Min(n, MostPerFrame);
                for (int k = 1; k <= n; k++) System.EmitAt(Vector3.Lerp(_last, now, k / (float)n), 1);
            }
        }
        _last = now;
        _hasLast = true;
    }
}
