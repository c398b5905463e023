/*
 * Puts the methods that start tweens on transforms, sprites, cameras, materials, sounds, UI
 * elements and plain getters and setters through one shared check. Build turns a kind name into a
 * started tween and a reader for the changed value, and the theory compares that reader with
 * expected numbers at half-time and at the end. The kind names in the inline data must match the
 * arms of Build's switch, or the row fails with an ArgumentException. Null subjects, an endless
 * yoyo and a shake have tests of their own.
 */
using System.Numerics;
using RimHop.Platform.Audio;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Tweening;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tests.Tweening;

public class ValueTweenTests
{
    /// <summary>Each kind of tween: what it starts, and how to read the value it changes as four numbers.</summary>
    private static (Tween Tween, Func<Vector4> Read) Build(string kind, SceneObject o, SceneObject ui, Material material, float[] plain)
    {
        var t = o.Transform;
        // The caller must have added these components beforehand. The null-forgiving marks only
        // silence the compiler, so a missing one would surface only when its kind is used.
        var sprite = o.GetComponent<SpriteRenderer>()!;
        var camera = o.GetComponent<Camera>()!;
        var audio = o.GetComponent<AudioSource>()!;
        var image = ui.GetComponent<Image>()!;
        var group = ui.GetComponent<CanvasGroup>()!;
        var grid = ui.GetComponent<GridLayout>()!;
        var rect = (RectTransform)ui.Transform;
        // Unused components are padded with 0, and the expected rows carry 0 in the same places.
        Vector4 V(Vector3 v) => new(v, 0f);
        Vector4 C(Color c) => new(c.R, c.G, c.B, c.A);
        // A switch expression evaluates just the matching arm, so one call starts one tween. The
        // single-axis kinds read the whole vector, so a tween that also moved another axis would
        // be caught. The kinds that work on plain numbers write into the array that the reader
        // looks at, which is how a value passed to a setter lambda comes back out.
        return kind switch
        {
            "move" => (t.MoveTo(new Vector3(2f, 4f, 6f), 1f), () => V(t.Position)),
            "moveLocal" => (t.MoveLocal(new Vector3(2f, 4f, 6f), 1f), () => V(t.LocalPosition)),
            "moveLocalX" => (t.MoveLocalX(2f, 1f), () => V(t.LocalPosition)),
            "moveLocalY" => (t.MoveLocalY(2f, 1f), () => V(t.LocalPosition)),
            "moveLocalZ" => (t.MoveLocalZ(2f, 1f), () => V(t.LocalPosition)),
            "scale" => (t.ScaleTo(new Vector3(2f, 4f, 6f), 1f), () => V(t.LocalScale)),
            "scaleX" => (t.ScaleX(3f, 1f), () => V(t.LocalScale)),
            "scaleY" => (t.ScaleY(3f, 1f), () => V(t.LocalScale)),
            "sprite" => (sprite.ColorTo(new Color(0f, 0.5f, 1f, 0f), 1f), () => C(sprite.Color)),
            "background" => (camera.BackgroundColorTo(new Color(0f, 0.5f, 1f, 0f), 1f), () => C(camera.BackgroundColor)),
            "orthoSize" => (camera.OrthoSizeTo(9f, 1f), () => new Vector4(camera.OrthographicSize, 0f, 0f, 0f)),
            "materialColor" => (material.ColorTo(new Color(0f, 0.5f, 1f, 0f), 1f), () => C(material.Color)),
            "materialFloat" => (material.FloatTo("_Offset", 3f, 1f), () => new Vector4(material.GetFloat("_Offset"), 0f, 0f, 0f)),
            "pitch" => (audio.PitchTo(3f, 1f), () => new Vector4(audio.Pitch, 0f, 0f, 0f)),
            "volume" => (audio.VolumeTo(0f, 1f), () => new Vector4(audio.Volume, 0f, 0f, 0f)),
            "graphic" => (image.ColorTo(new Color(0f, 0.5f, 1f, 0f), 1f), () => C(image.Color)),
            "fade" => (group.FadeTo(0f, 1f), () => new Vector4(group.Alpha, 0f, 0f, 0f)),
            "spacing" => (grid.SpacingTo(new Vector2(3f, -1f), 1f), () => new Vector4(grid.Spacing, 0f, 0f)),
            "anchor" => (rect.AnchorTo(new Vector2(3f, 5f), 1f), () => new Vector4(rect.AnchoredPosition, 0f, 0f)),
            "float" => (Tweens.Float(1f, 3f, 1f, v => plain[0] = v), () => new Vector4(plain[0], 0f, 0f, 0f)),
            "toFloat" => (Tweens.To(() => plain[0], v => plain[0] = v, 3f, 1f), () => new Vector4(plain[0], 0f, 0f, 0f)),
            "toVector2" => (Tweens.To(() => new Vector2(plain[0], plain[1]), v => (plain[0], plain[1]) = (v.X, v.Y), new Vector2(3f, 5f), 1f),
                () => new Vector4(plain[0], plain[1], 0f, 0f)),
            "toVector3" => (Tweens.To(() => new Vector3(plain[0], plain[1], plain[2]), v => (plain[0], plain[1], plain[2]) = (v.X, v.Y, v.Z), new Vector3(3f, 5f, 7f), 1f),
                () => new Vector4(plain[0], plain[1], plain[2], 0f)),
            "toColor" => (Tweens.To(() => new Color(plain[0], plain[1], plain[2], plain[3]), c => (plain[0], plain[1], plain[2], plain[3]) = (c.R, c.G, c.B, c.A), Color.Black, 1f),
                () => new Vector4(plain[0], plain[1], plain[2], plain[3])),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>
    /// A row holds the kind, four numbers for half-time and four for the end. Half-time is the mean
    /// of start and end: the sprite goes from white to (0, 0.5, 1, 0), so its green is (1 + 0.5) /
    /// 2 = 0.75 and its blue stays at 1, while orthoSize goes from 5 to 9 and passes 7. In toColor,
    /// alpha is 1 at both points because Color.Black is opaque.
    /// </summary>
    [Theory]
    [InlineData("move", 1.5f, 2.5f, 3.5f, 0f, 2f, 4f, 6f, 0f)]
    [InlineData("moveLocal", 1.5f, 2.5f, 3.5f, 0f, 2f, 4f, 6f, 0f)]
    [InlineData("moveLocalX", 1.5f, 1f, 1f, 0f, 2f, 1f, 1f, 0f)]
    [InlineData("moveLocalY", 1f, 1.5f, 1f, 0f, 1f, 2f, 1f, 0f)]
    [InlineData("moveLocalZ", 1f, 1f, 1.5f, 0f, 1f, 1f, 2f, 0f)]
    [InlineData("scale", 1.5f, 2.5f, 3.5f, 0f, 2f, 4f, 6f, 0f)]
    [InlineData("scaleX", 2f, 1f, 1f, 0f, 3f, 1f, 1f, 0f)]
    [InlineData("scaleY", 1f, 2f, 1f, 0f, 1f, 3f, 1f, 0f)]
    [InlineData("sprite", 0.5f, 0.75f, 1f, 0.5f, 0f, 0.5f, 1f, 0f)]
    [InlineData("background", 0.5f, 0.75f, 1f, 0.5f, 0f, 0.5f, 1f, 0f)]
    [InlineData("orthoSize", 7f, 0f, 0f, 0f, 9f, 0f, 0f, 0f)]
    [InlineData("materialColor", 0.5f, 0.75f, 1f, 0.5f, 0f, 0.5f, 1f, 0f)]
    [InlineData("materialFloat", 2f, 0f, 0f, 0f, 3f, 0f, 0f, 0f)]
    [InlineData("pitch", 2f, 0f, 0f, 0f, 3f, 0f, 0f, 0f)]
    [InlineData("volume", 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData("graphic", 0.5f, 0.75f, 1f, 0.5f, 0f, 0.5f, 1f, 0f)]
    [InlineData("fade", 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData("spacing", 2f, 0f, 0f, 0f, 3f, -1f, 0f, 0f)]
    [InlineData("anchor", 2f, 3f, 0f, 0f, 3f, 5f, 0f, 0f)]
    [InlineData("float", 2f, 0f, 0f, 0f, 3f, 0f, 0f, 0f)]
    [InlineData("toFloat", 2f, 0f, 0f, 0f, 3f, 0f, 0f, 0f)]
    [InlineData("toVector2", 2f, 3f, 0f, 0f, 3f, 5f, 0f, 0f)]
    [InlineData("toVector3", 2f, 3f, 4f, 0f, 3f, 5f, 7f, 0f)]
    [InlineData("toColor", 0.5f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 1f)]
    public void Every_kind_moves_its_own_value_and_lands_on_the_end(string kind,
        float midX, float midY, float midZ, float midW, float endX, float endY, float endZ, float endW)
    {
        // Every value starts at 1 (cameras at size 5, colours white, pitch, volume and opacity at 1); linear, so half-time is half-way.
        var world = new TestWorld();
        var o = world.Make("o");
        o.Transform.LocalPosition = Vector3.One;
        o.AddComponent<SpriteRenderer>().Color = Color.White;
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.White;
        o.AddComponent<AudioSource>();
        // Build casts this object's transform to RectTransform for the anchor kind, so the object
        // has to be created with one.
        var ui = world.Scene.CreateObject("ui", rectTransform: true);
        ((RectTransform)ui.Transform).AnchoredPosition = Vector2.One;
        ui.AddComponent<Image>().Color = Color.White;
        ui.AddComponent<CanvasGroup>();
        ui.AddComponent<GridLayout>().Spacing = Vector2.One;
        var material = new Material("m") { Color = Color.White };
        material.SetFloat("_Offset", 1f);
        float[] plain = [1f, 1f, 1f, 1f];
        // Called once the start values are set and before any step, so the ease chosen next
        // governs the tween from its first frame.
        var (tween, read) = Build(kind, o, ui, material, plain);
        tween.SetEase(Ease.Linear);

        world.Step(30);
        // Half-time allows for rounding, whereas the end below has to be hit exactly.
        AssertNear(new Vector4(midX, midY, midZ, midW), read());
        world.Step(30);
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector4(endX, endY, endZ, endW), read());
    }

    /// <summary>
    /// Pairs the expected parameter name with a call on a null subject. The casts choose which
    /// overload is called; the Image row expects "graphic", not a name of its own. The lambdas put
    /// the call off until the test runs, so the exception comes inside Assert.Throws and not while
    /// the data is being built.
    /// </summary>
    public static TheoryData<string, Func<Tween>> NullSubjects => new()
    {
        { "source", () => ((AudioSource)null!).PitchTo(1f, 1f) },
        { "graphic", () => ((Image)null!).ColorTo(Color.White, 1f) },
        { "group", () => ((CanvasGroup)null!).FadeTo(0f, 1f) },
        { "sprite", () => ((SpriteRenderer)null!).ColorTo(Color.White, 1f) },
        { "transform", () => ((Transform)null!).ScaleTo(2f, 1f) },
        { "transform", () => ((Transform)null!).MoveLocalX(2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(NullSubjects))]
    public void A_tween_of_nothing_is_refused_naming_the_parameter(string parameter, Func<Tween> start)
    {
        _ = new TestWorld();
        var e = Assert.Throws<ArgumentNullException>(() => start());
        Assert.Equal(parameter, e.ParamName);
        // The refusal must leave no half-made tween behind among the active ones.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    private static void AssertNear(Vector4 expected, Vector4 actual)
    {
        // The distance is taken over all four components together, so no single one can be off by
        // 0.001 or more.
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
    }

    [Fact]
    public void An_endless_yoyo_swings_a_colour_back_and_forth_until_killed_by_target()
    {
        var world = new TestWorld();
        var sprite = world.Make("guy").AddComponent<SpriteRenderer>();
        sprite.Color = Color.Yellow;
        // One swing of 0.1 seconds is six frames, so three steps reach the middle and six reach an
        // end. A loop count of -1 means endless.
        sprite.ColorTo(Color.White, 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);

        for (int cycle = 0; cycle < 20; cycle++)
        {
            world.Step(3);
            Assert.Equal(0.508f, sprite.Color.B, 3); // half-way between 0.016 and 1, in both directions
            world.Step(3);
            // The first swing goes to white and the second back to yellow, so even cycles end on
            // white and odd ones on yellow.
            Assert.Equal(cycle % 2 == 0 ? Color.White : Color.Yellow, sprite.Color);
        }
        Tweens.Kill(sprite);
        sprite.Color = Color.White;
        // The last cycle ended on yellow. A tween still alive would use six of these frames to
        // reach white and four to head back towards yellow, so finding white shows that it is
        // gone.
        world.Step(10);
        Assert.Equal(Color.White, sprite.Color);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_exactly_where_it_started()
    {
        var world = new TestWorld();
        var camera = world.Make("camera").Transform;
        var start = new Vector3(2f, 3f, -10f);
        camera.LocalPosition = start;
        bool done = false;
        camera.Shake(0.3f, new Vector3(1f, 1f, 0f), 10, 90f).OnComplete(() => done = true);
        float furthest = 0f;
        // 0.3 seconds are 18 frames, so the loop covers the whole shake, its last frame included.
        for (int frame = 0; frame < 18; frame++)
        {
            world.Step();
            var offset = camera.LocalPosition - start;
            // The strength is 0 on this axis, so it must not move at all.
            Assert.Equal(0f, offset.Z);
            // The limit is on the length of the offset, not on each axis: an offset of (1, 1)
            // would be 1.41 long and fail. The small excess allows for rounding.
            Assert.True(offset.Length() <= 1.0001f, $"offset {offset}");
            furthest = MathF.Max(furthest, offset.Length());
        }
        Assert.True(done);
        // Without a lower bound, a shake that never moved would pass the checks above.
        Assert.True(furthest > 0.3f, $"the shake moved only {furthest}");
        Assert.Equal(start, camera.LocalPosition);
    }
}
