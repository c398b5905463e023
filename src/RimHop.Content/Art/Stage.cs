using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Art;

/// <summary>What every scene starts from.</summary>
public static class Stage
{
    /// <summary>The main camera: orthographic, at z = -10 looking at the origin.</summary>
    public static SceneObject MainCamera(Scene scene, float orthographicSize, Color background)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.BackgroundColor = background;
        return cam;
    }
}
