using RimHop.Content.Demo;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Scenes;

/// <summary>Every scene the game can load, by build index and name.</summary>
public static class SceneCatalog
{
    public const int Pipeline = 100;

    /// <summary>The scene a plain start of the program opens.</summary>
    public const int Default = Pipeline;

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(Pipeline, PipelineScene.Name, PipelineScene.Build);
    }
}
