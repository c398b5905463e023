using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Play;
using RimHop.Content.Sound;
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>Scene 0 for now: the title and a way back to play. The shop, gifts and titles screens come here later.</summary>
public static class MenuScene
{
    public const string Name = "menu";

    public static void Build(Scene scene)
    {
        scene.CreateObject("SaveManager").AddComponent<SaveManager>();
        Stage.MainCamera(scene, PlayValues.CameraSize, Palette.Night);

        var fade = Overlays.Fade(scene, GameAudio.Ambience);
        var canvas = Ui.Canvas(scene, "Menu", 10);
        Ui.Text(canvas, "Title", "RIMHOP", Ui.Centre, new Vector2(0, 300), new Vector2(640, 160), 130f, Palette.Gold);
        Ui.Text(canvas, "Subtitle", "hold to jump - release to fall", Ui.Centre, new Vector2(0, 190), new Vector2(640, 60), 32f, Palette.Rim);
        Ui.Text(canvas, "Soon", "SHOP AND GIFTS COMING SOON", Ui.Centre, new Vector2(0, -380), new Vector2(640, 60), 28f, Palette.Rim.WithAlpha(0.6f));
        var play = Ui.Button(canvas, "PlayButton", "PLAY", Ui.Centre, new Vector2(0, -120), new Vector2(380, 140), Palette.Mint, 64f);
        play.OnClick.AddListener(() => fade.FadeTo(1));
        canvas.AddComponent<MenuKeys>().Fade = fade;
    }
}
