using RimHop.Game.Hud;
using RimHop.Platform.Input;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Menu;

/// <summary>Desktop keys of the menu: Enter or space plays, Esc quits the game.</summary>
public sealed class MenuKeys : Component
{
    public Fade Fade = null!;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) Fade.FadeTo(1);
        if (Input.GetKeyDown(Key.Escape)) Services.App.Quit();
    }
}
