using RimHop.Platform.Animation;
using RimHop.Platform.Physics;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Effects;

/// <summary>Plays the "Tourning" animation when something tagged "point" touches it.</summary>
public sealed class tourningPs : Component
{
    public Animator? anima2;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag == "point") anima2?.Play("Tourning");
    }
}
