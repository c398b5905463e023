/*
 * Builds the hero's node tree and an animator whose clips move its parts. Build makes the nodes,
 * gives them sprites and attaches a controller from Controller; the returned Parts lets callers
 * hang a skin under Body and recolour the legs. The clips find their targets by path from the root
 * node ("Body", "Legs/LegL", "Legs/LegR"), so those node names and the track paths have to change
 * together. The eyes hang under the root and not under Body, so the body's bounce does not move
 * them.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Animation;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Cosmetics;

/// <summary>
/// The hero's figure without its skin: a body node for the skin objects, two eyes and two legs, and an animator
/// with "GuyAnimLegs" (walking legs), "Idle" (still) and "Bob" (a slow bounce for showing it off).
/// </summary>
public static class HeroFigure
{
    /// <summary>Width of the body picture at the figure's own scale.</summary>
    public const float BodySize = 1.35f;

    public sealed record Parts(SceneObject Guy, SceneObject Body, Animator Animator, SpriteRenderer[] Legs)
    {
        /// <summary>Colours the legs to go with a skin.</summary>
        public void WearLegs(int skin)
        {
            // Replaces the brown given in Build by the skin's outline colour; the index has to lie
            // within SkinCatalog.All.
            foreach (var leg in Legs) leg.Color = SkinCatalog.All[skin].Outline;
        }
    }

    /// <summary>
    /// Shared by Build and the clips, which set absolute positions: a different value in one of
    /// them would make the body jump when a clip starts.
    /// </summary>
    private static readonly Vector3 BodyRest = new(0, 0.05f, 0);

    /// <summary>
    /// Legs are sorted at order - 1, eyes at order + 1 and pupils at order + 2, which leaves order
    /// itself for the skin's body picture. startState has to be one of the state names added in
    /// Controller.
    /// </summary>
    public static Parts Build(SceneObject parent, string name, float scale, int order, string startState = "GuyAnimLegs")
    {
        var guy = Sprites.Child(parent, name, Vector3.Zero);
        guy.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var body = Sprites.Child(guy, "Body", BodyRest);

        var eyes = Sprites.Child(guy, "Eyes", new Vector3(0, 0.02f, -0.01f));
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            var eye = Sprites.Child(eyes, "Eye", new Vector3(x, 0, 0));
            Sprites.Add(eye, ShapeKind.Disc, new Vector2(0.26f), Color.White, order + 1);
            // Both pupils are shifted the same way, so the hero looks towards positive x.
            var pupil = Sprites.Child(eye, "Pupil", new Vector3(0.04f, -0.02f, -0.01f));
            Sprites.Add(pupil, ShapeKind.Disc, new Vector2(0.13f), Palette.Ink, order + 2);
        }

        var legs = Sprites.Child(guy, "Legs", new Vector3(0, -0.55f, 0.01f));
        var legSprites = new List<SpriteRenderer>(2);
        foreach (var (legName, x) in new[] { ("LegL", -0.22f), ("LegR", 0.22f) })
        {
            var leg = Sprites.Child(legs, legName, new Vector3(x, 0, 0));
            var s = Sprites.Add(leg, ShapeKind.RoundedRectangle, new Vector2(0.16f, 0.34f), Palette.BrownDark, order - 1, param: 0.08f);
            // Puts the pivot at the top centre, so the leg swings from the hip and not about its
            // middle.
            s.Pivot = new Vector2(0.5f, 1f);
            legSprites.Add(s);
        }

        var animator = guy.AddComponent<Animator>();
        animator.Controller = Controller(startState);
        return new Parts(guy, body, animator, [.. legSprites]);
    }

    private static AnimatorController Controller(string startState)
    {
        var c = new AnimatorController();
        // The legs swing in opposition, and the body rises twice a cycle, at 0.075 and 0.225,
        // halfway between the ends of the swing. First and last keys are equal, so the loop has no
        // jump.
        var walk = new AnimationClip("GuyAnimLegs", 0.3f, loop: true)
            .Add(Tracks.LocalRotationZ("Legs/LegL", (0f, 25f), (0.15f, -25f), (0.3f, 25f)))
            .Add(Tracks.LocalRotationZ("Legs/LegR", (0f, -25f), (0.15f, 25f), (0.3f, -25f)))
            .Add(Tracks.LocalPosition("Body", (0f, BodyRest), (0.075f, new Vector3(0, 0.12f, 0)), (0.15f, BodyRest),
                                      (0.225f, new Vector3(0, 0.12f, 0)), (0.3f, BodyRest)));
        // One key per track is enough: it puts legs and body back to rest, whatever point of the
        // stride they were in.
        var idle = new AnimationClip("Idle", 0.1f)
            .Add(Tracks.LocalRotationZ("Legs/LegL", (0f, 0f)))
            .Add(Tracks.LocalRotationZ("Legs/LegR", (0f, 0f)))
            .Add(Tracks.LocalPosition("Body", (0f, BodyRest)));
        // The body is widest at 0.3 on the way up and narrowest at 0.9 on the way down; height
        // changes the opposite way (1.04 by 0.96), so its area stays nearly the same.
        var bob = new AnimationClip("Bob", 1.2f, loop: true)
            .Add(Tracks.LocalRotationZ("Legs/LegL", (0f, 0f), (0.6f, 8f), (1.2f, 0f)))
            .Add(Tracks.LocalRotationZ("Legs/LegR", (0f, 0f), (0.6f, -8f), (1.2f, 0f)))
            .Add(Tracks.LocalPosition("Body", (0f, BodyRest), (0.6f, new Vector3(0, 0.13f, 0)), (1.2f, BodyRest)))
            .Add(Tracks.LocalScale("Body", (0f, Vector3.One), (0.3f, new Vector3(1.04f, 0.96f, 1f)), (0.6f, Vector3.One),
                                   (0.9f, new Vector3(0.97f, 1.03f, 1f)), (1.2f, Vector3.One)));
        c.AddState("GuyAnimLegs", walk);
        c.AddState("Idle", idle);
        c.AddState("Bob", bob);
        c.DefaultStateName = startState;
        return c;
    }
}
