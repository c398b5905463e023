using System.Numerics;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Hud;

/// <summary>The settings column's icons stay inside their round buttons, so nothing shows past the gear when folded.</summary>
public class SettingsColumnIconTests
{
    [Theory]
    [InlineData("SettingButton")]
    [InlineData("SoundButton")]
    [InlineData("PauseButton")]
    [InlineData("ShopButton")]
    public void Every_part_of_a_buttons_icon_lies_inside_its_disc(string name)
    {
        var play = new PlayFixture();
        play.Step(5);
        var button = play.Runtime.FindObject(name)!;
        var rect = (RectTransform)button.Transform;
        float radius = rect.Size.X * button.Transform.LossyScale.X / 2f;
        var centre = Flat(button.Transform.Position);
        var parts = new List<Image>();
        Collect(button.Transform, parts);
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            float reach = Reach(part) - 0.5f; // half a pixel for rounding
            float distance = Vector2.Distance(Flat(part.Transform.Position), centre);
            Assert.True(distance + reach <= radius, $"{part.SceneObject.Name} of {name} reaches {distance + reach:0.0} past a disc of {radius:0.0}");
        }
    }

    [Fact]
    public void Folded_the_buttons_sit_exactly_under_the_gear()
    {
        var play = new PlayFixture();
        play.Step(5);
        var gear = Flat(play.Runtime.FindObject("SettingButton")!.Transform.Position);
        foreach (string name in new[] { "SoundButton", "PauseButton", "ShopButton" })
            Assert.True(Vector2.Distance(gear, Flat(play.Runtime.FindObject(name)!.Transform.Position)) < 0.5f, $"{name} is not under the gear");
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    // The icon's images: every image below the button but its own face.
    private static void Collect(Transform t, List<Image> into)
    {
        foreach (var child in t.Children)
        {
            if (child.SceneObject.GetComponent<Image>() is { } image && child.SceneObject.ActiveSelf) into.Add(image);
            Collect(child, into);
        }
    }

    // How far the image reaches from its own centre: its polygon's farthest corner, or its rectangle's half diagonal.
    private static float Reach(Image image)
    {
        float scale = image.Transform.LossyScale.X;
        if (image.Points is { Length: > 0 } points) return points.Max(p => p.Length()) * scale;
        var size = ((RectTransform)image.Transform).Size * scale;
        return image.Shape is Platform.Rendering.ShapeKind.Disc or Platform.Rendering.ShapeKind.Ring ? size.X / 2f : size.Length() / 2f;
    }
}
