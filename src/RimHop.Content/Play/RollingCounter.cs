using System.Numerics;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Play;

/// <summary>
/// Shows a balance that rolls up (or down) to the value its hidden source label holds, and pops when it
/// grows. The game writes the source every frame; this writes its own text only when the number shown changes.
/// </summary>
public sealed class RollingCounter : Component
{
    public Label Source = null!;
    public Label Shown = null!;
    public float Seconds = 0.8f;      // a change rolls in about this long, however large
    public float Pop = 1.35f;

    private int _shown = int.MinValue;
    private float _rolling;
    private int _target;
    private float _rate;
    private float _pop;

    protected override void OnUpdate()
    {
        if (!int.TryParse(Source.Text, out int target)) return;
        if (_shown == int.MinValue)
        {
            _rolling = target;
            Show(target);
            _target = target;
        }
        if (target != _target)
        {
            if (target > _target) _pop = 1f;
            _target = target;
            _rate = MathF.Max(1f, MathF.Abs(target - _rolling) / Seconds);
        }
        float dt = Time.UnscaledDeltaTime;
        if (_rolling != _target)
        {
            float step = _rate * dt;
            _rolling = MathF.Abs(_target - _rolling) <= step ? _target : _rolling + MathF.Sign(_target - _rolling) * step;
            int whole = (int)MathF.Round(_rolling);
            if (whole != _shown) Show(whole);
        }
        _pop = MathF.Max(0f, _pop - dt * 4f);
        float s = 1f + (Pop - 1f) * _pop;
        Shown.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private void Show(int value)
    {
        _shown = value;
        Shown.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
