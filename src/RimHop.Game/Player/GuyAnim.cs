/*
 * Switches the character between poses and blinking by driving one animator, a list of sprites and
 * one collider. DoJump and DoWalk set the two effects in opposite ways, while StopAll changes the
 * animation alone. A blink runs until StopBlink, which MakeItBlink also calls first to clear an
 * earlier one.
 */
using System.Numerics;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.Animation;
using RimHop.Platform.Physics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Tweening;

namespace RimHop.Game.Player;

/// <summary>
/// The character's looks: walking legs or the still pose, the running effect, the equipped jump effect,
/// and the yellow blink that marks it as out of play (its dot collider is off while it blinks).
/// </summary>
public sealed class GuyAnim : ServiceHelper
{
    public Animator animator = null!;
    public SceneObject? RunParticle;
    public List<SpriteRenderer> listSpriteRenderer = new();
    public Collider2D m_collider = null!;
    public SceneObject? Player;
    [OptionalReference] public Manager? manager;
    private readonly Color color = new(1f, 1f, 1f, 1f);

    protected override void OnCreate() => manager = Runtime.FindFirst<Manager>();

    /// <summary>
    /// Without a manager, or with a stored index outside its array, this is null; the callers skip
    /// null, so the jump shows no effect.
    /// </summary>
    private SceneObject? EquippedJumpEffect
    {
        get
        {
            var effects = manager?.playerJumpPs;
            int i = SaveManager.Instance.state.activeJumpPs;
            return effects is not null && i >= 0 && i < effects.Length ? effects[i] : null;
        }
    }

    public void MakeItBlink()
    {
        Transform.LocalRotation = Quaternion.Identity;
        m_collider.Enabled = false;
        // Ends an earlier blink so that tweens don't pile up, but also turns the collider on, so
        // the loop turns it off again.
        StopBlink();
        foreach (var sprite in listSpriteRenderer)
        {
            m_collider.Enabled = false;
            sprite.Color = Color.Yellow;
            Transform.LocalRotation = Quaternion.Identity;
            sprite.ColorTo(color, 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public void StopBlink()
    {
        foreach (var sprite in listSpriteRenderer)
        {
            // The blink loops without end, so it is killed before white is set, or it would
            // overwrite the colour.
            Tweens.Kill(sprite);
            sprite.Color = Color.White;
            m_collider.Enabled = true;
        }
        m_collider.Enabled = true;
    }

    public void DoJump()
    {
        EquippedJumpEffect?.SetActive(true);
        animator.Play("Idle");
        RunParticle?.SetActive(false);
    }

    public void DoWalk()
    {
        animator.Play("GuyAnimLegs");
        EquippedJumpEffect?.SetActive(false);
        RunParticle?.SetActive(true);
    }

    public void StopAll() => animator.Play("Idle");
}
