/*
 * Each frame turns a button's Interactable flag into the whole look of its reward, so a change of
 * state needs no event. OnStart copies the full colours of Parts, and OnUpdate works every tint
 * out from that copy. One running clock drives the halo, the sparkles and the bob.
 */
using System.Numerics;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu.Gifts;

/// <summary>
/// A reward's picture by the state of its button: while ready it bobs gently in a halo with twinkling sparkles; while locked it is
/// dimmed and carries a padlock.
/// </summary>
public sealed class RewardLook : Component
{
    public Button Button = null!;
    public Graphic[] Parts = [];
    public SceneObject? Glow;
    public Transform[] Sparkles = [];
    public SceneObject? Padlock;
    public Transform? Bob;

    private Color[] _colours = [];
    private float _clock;

    protected override void OnStart() => _colours = Array.ConvertAll(Parts, p => p.Color);

    protected override void OnUpdate()
    {
        bool ready = Button.Interactable;
        _clock += Time.DeltaTime;
        for (int i = 0; i < Parts.Length; i++)
        {
            var c = _colours[i];
            // Worked out from the stored colour, because dimming the current one would dim it
            // again every frame. White becomes 0.57, 0.57, 0.66 with its alpha kept.
            Parts[i].Color = ready ? c : new Color(c.R * 0.45f + 0.12f, c.G * 0.45f + 0.12f, c.B * 0.5f + 0.16f, c.A);
        }
        Padlock?.SetActive(!ready);
        if (Glow is not null)
        {
            Glow.SetActive(ready);
            float pulse = 1f + 0.06f * MathF.Sin(_clock * 4f);
            Glow.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
            for (int i = 0; i < Sparkles.Length; i++)
            {
                // The negative half of the sine is cut to zero, so a sparkle vanishes for half its
                // cycle; the 1.9 step staggers them.
                float t = MathF.Max(0f, MathF.Sin(_clock * 2.6f + i * 1.9f));
                Sparkles[i].LocalScale = new Vector3(t, t, 1f);
                Sparkles[i].LocalRotation = Angles.AboutZ(_clock * 40f + i * 30f);
            }
        }
        if (Bob is not null) Bob.LocalPosition = Bob.LocalPosition with { Y = ready ? 2.5f * MathF.Sin(_clock * 3f) : 0f };
    }
}
