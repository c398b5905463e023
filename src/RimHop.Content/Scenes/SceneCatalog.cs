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

    /// <param name="gifts">the gifts page's waits and payouts; the menu's own values when null</param>
    public static void RegisterAll(SceneManager scenes, GiftSettings? gifts = null)
    {
        var giftSettings = gifts ?? new GiftSettings();
        scenes.Register(Menu, MenuScene.Name, scene => MenuScene.Build(scene, giftSettings));
        scenes.Register(Play, PlayScene.Name, PlayScene.Build);
        scenes.Register(Pipeline, PipelineScene.Name, PipelineScene.Build);
        scenes.Register(Toolkit, ToolkitScene.Name, ToolkitScene.Build);
    }
}
