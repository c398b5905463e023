/*
 * Follows the left button from press to release across frames, testing both points in the object's
 * own space, then counts, recolours the face and adds a pip.
 */
using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Demo;

/// <summary>A world-space button: a press and a release both inside it count one click, shown as a row of pips.</summary>
public sealed class ClickCounter : Component
{
    public SpriteRenderer? Face;
    public SceneObject? PipTemplate;
    public Color[] Colors = [Color.White];
    public int Clicks;

    private bool _pressedInside;

    protected override void OnUpdate()
    {
        var cam = Runtime.MainCamera;
        if (cam is null || Face is null) return;
        if (Input.GetMouseButtonDown(0)) _pressedInside = Contains(cam, Input.MousePosition);
        if (!Input.GetMouseButtonUp(0)) return;
        bool inside = _pressedInside && Contains(cam, Input.MousePosition);
        // Cleared on every release, so a press counts once at most.
        _pressedInside = false;
        if (!inside) return;

        Clicks++;
        // Clicks has already gone up, so the first click shows Colors[1]; Colors must not be
        // empty, or the remainder divides by zero.
        Face.Color = Colors[Clicks % Colors.Length];
        Log.Info($"Button clicked {Clicks} time(s)");
        if (PipTemplate is not null && Clicks <= 12)
        {
            var pip = SceneObject.Scene!.Instantiate(PipTemplate, Transform);
            // Twelve pips centre on the button: click 1 lands at x = -2.75, click 12 at 2.75.
            pip.Transform.LocalPosition = new Vector3(-2.75f + (Clicks - 1) * 0.5f, 1.5f, -0.1f);
        }
    }

    private bool Contains(Camera cam, Vector3 screenPoint)
    {
        var world = cam.ScreenToWorldPoint(screenPoint);
        var local = Transform.InverseTransformPoint(world);
        return MathF.Abs(local.X) <= Face!.Size.X / 2f && MathF.Abs(local.Y) <= Face.Size.Y / 2f;
    }
}
