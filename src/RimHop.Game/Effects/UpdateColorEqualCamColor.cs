/*
 * Copies the main camera's background colour to the image on its object once a frame, in a routine
 * that starts at each activation and stops at deactivation.
 */
using System.Collections;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Game.Effects;

/// <summary>Keeps an interface image the colour of the drifting camera background while it is active.</summary>
public sealed class UpdateColorEqualCamColor : Component
{
    [OptionalReference] public Image? image;
    [OptionalReference] public Camera? cam;

    protected override void OnCreate()
    {
        // Both references are looked up once, so a later change of main camera is not followed.
        image = GetComponent<Image>();
        cam = Runtime.MainCamera;
    }

    protected override void OnEnabled() => StartRoutine(CoUpdate());

    protected override void OnDisabled() => StopAllRoutines();

    private IEnumerator CoUpdate()
    {
        while (true)
        {
            if (image is not null && cam is not null) image.Color = cam.BackgroundColor;
            yield return null;
        }
    }
}
