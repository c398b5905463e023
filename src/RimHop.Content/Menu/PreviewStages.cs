using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Cosmetics;
using RimHop.Content.Play;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Menu;

/// <summary>
/// The shop's three preview stages, in the world behind the shop pages' open window, all at one place: one
/// hero per skin bouncing on the skin stage; a hero in the equipped skin running to and fro with every tail on
/// the tail stage; one hopping with every jump effect on the jump stage. All start hidden.
/// </summary>
internal static class PreviewStages
{
    public sealed record Parts(Transform SkinStage, SceneObject[] Skins, Transform TailStage, SceneObject[] Tails,
                               Transform JumpStage, SceneObject[] Jumps, ParticleSystem Shown, ParticleSystem Confetti);

    private const int Order = 30;
    private static float FeetBelowCentre => 0.9f * MenuValues.StageHeroScale;

    public static Parts Build(Scene scene)
    {
        // Each skin's hero stands alone with its own shadow: leaving the page hides the hero, not the stage.
        var skinStage = scene.CreateObject("SkinStage");
        skinStage.Transform.Position = MenuValues.StagePosition;
        var skins = new SceneObject[SkinCatalog.All.Length];
        for (int i = 0; i < skins.Length; i++)
        {
            var holder = Sprites.Child(skinStage, $"SkinHero{i}", Vector3.Zero);
            Shadow(holder);
            var figure = HeroFigure.Build(holder, "Guy", MenuValues.StageHeroScale, Order, startState: "Bob");
            CosmeticBuilder.Skin(figure.Body, i, HeroFigure.BodySize, Order);
            figure.WearLegs(i);
            skins[i] = holder;
        }

        var tailStage = scene.CreateObject("TailStage");
        tailStage.Transform.Position = MenuValues.StagePosition;
        Floor(tailStage, 6.2f);
        var runner = Sprites.Child(tailStage, "Runner", Vector3.Zero);
        runner.AddComponent<StageRunner>();
        Dressed(runner, "GuyAnimLegs");
        var tails = new SceneObject[TailCatalog.All.Length];
        for (int i = 0; i < tails.Length; i++) tails[i] = CosmeticBuilder.Tail(runner, i, new Vector3(-0.2f, -0.5f, 0.04f), Order - 4);

        var jumpStage = scene.CreateObject("JumpStage");
        jumpStage.Transform.Position = MenuValues.StagePosition;
        Floor(jumpStage, 3.4f);
        var hopper = Sprites.Child(jumpStage, "Hopper", Vector3.Zero);
        Dressed(hopper, "Idle");
        var jumps = new SceneObject[JumpCatalog.All.Length];
        for (int i = 0; i < jumps.Length; i++) jumps[i] = CosmeticBuilder.JumpEffect(hopper, i, new Vector3(0, -FeetBelowCentre + 0.25f, 0.03f), Order - 3);
        hopper.AddComponent<StageHopper>().Effects = Array.ConvertAll(jumps, j => j.GetComponent<JumpEffect>()!);

        skinStage.SetActive(false);
        tailStage.SetActive(false);
        jumpStage.SetActive(false);
        return new Parts(skinStage.Transform, skins, tailStage.Transform, tails, jumpStage.Transform, jumps, Sparkle(scene), Confetti(scene));
    }

    // A hero that wears whatever skin is equipped.
    private static void Dressed(SceneObject carrier, string state)
    {
        var figure = HeroFigure.Build(carrier, "Guy", MenuValues.StageHeroScale, Order, startState: state);
        var skins = new SceneObject[SkinCatalog.All.Length];
        for (int i = 0; i < skins.Length; i++)
        {
            skins[i] = CosmeticBuilder.Skin(figure.Body, i, HeroFigure.BodySize, Order).Root;
            skins[i].SetActive(false);
        }
        var wear = figure.Guy.AddComponent<WearEquippedSkin>();
        wear.Skins = skins;
        wear.Figure = figure;
    }

    private static void Shadow(SceneObject holder)
    {
        var shadow = Sprites.Child(holder, "Shadow", new Vector3(0, -FeetBelowCentre, 0.1f));
        Sprites.Add(shadow, ShapeKind.Disc, new Vector2(1.5f, 0.32f), Palette.Ink.WithAlpha(0.55f), Order - 6);
    }

    private static void Floor(SceneObject stage, float width)
    {
        var floor = Sprites.Child(stage, "Floor", new Vector3(0, -FeetBelowCentre - 0.06f, 0.1f));
        // A bar with round ends; a long thin rounded rectangle would be a fan of slivers.
        var line = Color.Lerp(Palette.Night, Palette.Rim, 0.35f);
        Sprites.Add(floor, ShapeKind.Rectangle, new Vector2(width, 0.14f), line, Order - 6);
        foreach (float end in new[] { -width / 2f, width / 2f })
            Sprites.Add(Sprites.Child(floor, "End", new Vector3(end, 0, 0)), ShapeKind.Disc, new Vector2(0.14f), line, Order - 6);
        Sprites.Add(Sprites.Child(floor, "Shade", new Vector3(0, -0.2f, 0.01f)), ShapeKind.Disc, new Vector2(width * 0.8f, 0.25f),
                    Palette.Ink.WithAlpha(0.4f), Order - 7);
    }

    // Gold sparks round the stage at every change of the item on show.
    private static ParticleSystem Sparkle(Scene scene)
    {
        var ps = Effects.Burst(scene, "ShownParticle", MenuValues.StagePosition + new Vector3(0, 0.2f, -1f), Palette.Gold, 4.5f, 0.16f, 0.6f,
                               Order + 8, ShapeKind.Rectangle);
        ps.StartRotation = 45f;
        ps.ShapeRadius = 0.9f;
        ps.EmitFromEdge = true;
        ps.ColorOverLifetime = ParticleLayer.Fading([Color.White, Palette.Gold]);
        return ps;
    }

    // Confetti that rains on the stage when something is bought.
    private static ParticleSystem Confetti(Scene scene)
    {
        var ps = Effects.Burst(scene, "PurchaseConfetti", MenuValues.StagePosition + new Vector3(0, 2.2f, -1f), Palette.Gold, 4f, 0.22f, 1.8f,
                               Order + 9, ShapeKind.Rectangle, gravity: 4f);
        ps.StartRotation = new FloatRange(0f, 90f);
        ps.ShapeRadius = 3f;
        ps.ColorOverLifetime = ParticleLayer.Fading([Color.White, Palette.Gold, Palette.Coral]);
        return ps;
    }
}
