using System.Numerics;
using RimHop.Platform.Input;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Player;

/// <summary>Listener of a press or a release, with its screen position in pixels (origin bottom-left, z = 0).</summary>
public delegate void OnTouchDown(Vector3 pos);

/// <summary>
/// Turns the platform's touches and mouse into two class-wide events, at most one touch event per frame:
/// the first touch in index order that began or ended. On a desktop both a press and a release of the
/// mouse can fire in one frame, press first. Nothing is dispatched while <see cref="BLOCK_INPUT"/> is set.
/// </summary>
public sealed class InputTouch : Component
{
    private static readonly RunStatic<OnTouchDown?> s_onTouchDown = new(() => null);
    private static readonly RunStatic<OnTouchDown?> s_onTouchUp = new(() => null);

    public bool BLOCK_INPUT;

    public static event OnTouchDown? onTouchDown
    {
        add => s_onTouchDown.Value += value;
        remove => s_onTouchDown.Value -= value;
    }

    public static event OnTouchDown? onTouchUp
    {
        add => s_onTouchUp.Value += value;
        remove => s_onTouchUp.Value -= value;
    }

    protected override void OnUpdate()
    {
        // A full-window advert covers the game: its touches are the advert's.
        if (BLOCK_INPUT || Services.Ads.IsShowing) return;
        Dispatch(Input, s_onTouchDown.Value, s_onTouchUp.Value);
    }

    /// <summary>The dispatch rule, kept apart so it can be tested without a scene.</summary>
    internal static void Dispatch(InputState input, OnTouchDown? down, OnTouchDown? up)
    {
        if (input.IsMobilePlatform)
        {
            int count = input.TouchCount;
            for (int i = 0; i < count; i++)
            {
                var t = input.GetTouch(i);
                var pos = new Vector3(t.Position, 0f);
                if (t.Phase == TouchPhase.Began && down is not null)
                {
                    down(pos);
                    return;
                }
                if (t.Phase == TouchPhase.Ended && up is not null)
                {
                    up(pos);
                    return;
                }
            }
            return;
        }
        if (input.GetMouseButtonDown(0)) down?.Invoke(input.MousePosition);
        if (input.GetMouseButtonUp(0)) up?.Invoke(input.MousePosition);
    }
}
