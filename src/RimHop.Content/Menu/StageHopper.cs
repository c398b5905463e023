using System.Numerics;
using RimHop.Content.Cosmetics;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Menu;

/// <summary>
/// Makes the jump stage's hero hop again and again; each take-off sets off the jump effect on show, whose
/// trail runs while the hero is up.
/// </summary>
public sealed class StageHopper : Component
{
    public JumpEffect[] Effects = [];
    public float Height = MenuValues.HopHeight;
    public float Airborne = MenuValues.HopSeconds;
    public float Period = MenuValues.HopPeriod;

    private float _clock;
    private bool _up;

    protected override void OnEnabled()
    {
        _clock = Period - 0.2f;
        _up = false;
    }

    protected override void OnUpdate()
    {
        _clock += Time.DeltaTime;
        if (_clock >= Period) _clock -= Period;
        bool up = _clock < Airborne;
        if (up != _up)
        {
            _up = up;
            var shown = Shown();
            if (up) shown?.Fire();
            shown?.SetTrail(up);
        }
        float y = up ? Height * MathF.Sin(MathF.PI * _clock / Airborne) : 0f;
        Transform.LocalPosition = new Vector3(0f, y, 0f);
    }

    private JumpEffect? Shown()
    {
        foreach (var e in Effects)
            if (e.SceneObject.ActiveSelf) return e;
        return null;
    }
}
