/*
 * Builds a button template outside the canvas, instantiates it under the root and checks what the
 * copy carries over. Plain values must match, references within the object must point at the
 * copy's own components, and click listeners must not come along.
 */
using System.Numerics;
using RimHop.Platform.Audio;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tests.UI;

public class TemplateCopyTests
{
    [Fact]
    public void A_copied_button_keeps_its_layout_colours_and_sound_settings_but_no_listeners()
    {
        var ui = new UiFixture();
        var template = new SceneObject("item", rectTransform: true);
        var rt = (RectTransform)template.Transform;
        rt.SetLayout(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(15, -25), new Vector2(90, 60));
        var image = template.AddComponent<Image>();
        image.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        var button = template.AddComponent<Button>();
        button.TargetGraphic = image;
        // Gives the template a listener, so that the count of zero on the copy shows it was left
        // behind.
        button.OnClick.AddListener(() => ui.Clicks.Add("template"));
        var sound = template.AddComponent<AudioSource>();
        sound.Volume = 0.25f;
        sound.Pitch = -1f;
        sound.Clip = new AudioClip("c", new float[4], 1, 100);

        var copy = ui.World.Scene.Instantiate(template, ui.RootTransform);
        var copyRt = (RectTransform)copy.Transform;
        Assert.Equal(new Vector2(15, -25), copyRt.AnchoredPosition);
        // The copy is anchored to its new parent's upper-left corner (0, 1280), so the offset (15,
        // -25) puts it at (15, 1255).
        Assert.Equal(new Vector2(15, 1280 - 25), new Vector2(copyRt.Position.X, copyRt.Position.Y));
        var copyButton = copy.GetComponent<Button>()!;
        // A reference copied as it stands would still point to the template's image, and the
        // copy's button would act on the wrong object.
        Assert.Same(copy.GetComponent<Image>(), copyButton.TargetGraphic);
        Assert.Equal(image.Color, copyButton.Image!.Color);
        Assert.Equal(0, copyButton.OnClick.ListenerCount);
        var copySound = copy.GetComponent<AudioSource>()!;
        Assert.Equal((0.25f, -1f, "c"), (copySound.Volume, copySound.Pitch, copySound.Clip!.Name));
    }
}
