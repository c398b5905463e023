using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tests.UI;

/// <summary>A live scene with one root canvas covering the 720×1280 screen, and helpers to build and poke elements.</summary>
internal sealed class UiFixture
{
    public UiFixture(int sortingOrder = 0)
    {
        World = new TestWorld();
        Root = NewCanvas("Canvas", sortingOrder);
    }

    public TestWorld World { get; }
    public Canvas Root { get; }
    public Transform RootTransform => Root.Transform;
    public List<string> Clicks { get; } = new();

    public Canvas NewCanvas(string name, int sortingOrder)
    {
        var canvas = World.Scene.CreateObject(name, rectTransform: true).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element anchored at its parent's centre, its pivot at its own centre.</summary>
    public RectTransform Element(string name, Transform? parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)World.Scene.CreateObject(name, parent ?? RootTransform, rectTransform: true).Transform;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A button with an image that writes its name into <see cref="Clicks"/> when clicked.</summary>
    public Button MakeButton(string name, Vector2 screenCentre, Vector2 size, Transform? parent = null)
    {
        var rt = Element(name, parent, screenCentre - new Vector2(360, 640), size);
        rt.SceneObject.AddComponent<Image>();
        var button = rt.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    public void Press(Vector2 point)
    {
        World.Host.Press(point);
        World.Step();
    }

    public void Release(Vector2 point)
    {
        World.Host.Release(point);
        World.Step();
    }

    public void Click(Vector2 point)
    {
        Press(point);
        Release(point);
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        World.Runtime.BuildDrawList(list);
        return list;
    }

    /// <summary>The overlay command painted for a graphic's object, found by the object's name.</summary>
    public static DrawCommand Find(DrawList list, Func<DrawCommand, bool> which) => list.Overlay.Single(which);
}
