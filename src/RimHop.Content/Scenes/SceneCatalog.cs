using RimHop.Content.Demo;
using RimHop.Content.Menu;
using RimHop.Content.Play;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Scenes;

/// <summary>Every scene the game can load, by build index and name.</summary>
public static class SceneCatalog
{
    public const int Menu = 0;
    public const int Play = 1;
    public const int Pipeline = 100;
    public const int Toolkit = 101;

    /// <summary>The scene a plain start of the program opens.</summary>
    public const int Default = Menu;

    /// <summary>Every scene by build index and name, with a few words on what it is.</summary>
    public static readonly IReadOnlyList<(int Index, string Name, string About)> All =
    [
        (Menu, MenuScene.Name, "the menu, the default"),
        (Play, PlayScene.Name, "play, on the level stored"),
        (Pipeline, PipelineScene.Name, "a turning ring and a click counter"),
        (Toolkit, ToolkitScene.Name, "a tweened square, a burst, a sound button and a fading panel"),
    ];

    /// <summary>The scenes as a player types them: "0 menu, 1 play, ...".</summary>
    public static string NameList => string.Join(", ", All.Select(s => $"{s.Index} {s.Name}"));

    /// <param name="gifts">the gifts page's waits and payouts; the menu's own values when null</param>
    public static void RegisterAll(SceneManager scenes, GiftSettings? gifts = null)
    {
        var giftSettings = gifts ?? new GiftSettings();
        scenes.Register(Menu, MenuScene.Name, scene => MenuScene.Build(scene, giftSettings), checkWiring: true);
        scenes.Register(Play, PlayScene.Name, PlayScene.Build, checkWiring: true);
        scenes.Register(Pipeline, PipelineScene.Name, PipelineScene.Build, checkWiring: true);
        scenes.Register(Toolkit, ToolkitScene.Name, ToolkitScene.Build, checkWiring: true);
    }
}
