using RimHop.Platform.Timing;
using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Platform.Hosting;

/// <summary>
/// Runs the real runtime without a window: a fixed frame time, no renderer (the draw list is still built
/// when asked), pointer presses by hand. Tests and the simulation use it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(ServiceRegistry? services = null, ulong seed = 1, float frameSeconds = Time.FixedFrameSeconds)
        : base(new Runtime(services, seed)) => FrameSeconds = frameSeconds;

    /// <summary>A headless host around a runtime made elsewhere (a replay builds it as the window did).</summary>
    public HeadlessHost(Runtime runtime, float frameSeconds = Time.FixedFrameSeconds) : base(runtime) => FrameSeconds = frameSeconds;

    public float FrameSeconds { get; set; }
    public DrawList DrawList { get; } = new();

    /// <summary>Also build the draw list after each frame, as a window would.</summary>
    public bool BuildDrawListEachFrame { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            StepFrame(FrameSeconds);
            if (BuildDrawListEachFrame) Runtime.BuildDrawList(DrawList);
        }
    }

    /// <summary>Steps one frame at a time until the condition holds after a frame; returns the frames stepped.</summary>
    /// <exception cref="TimeoutException">the condition did not hold within <paramref name="maxFrames"/> frames</exception>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (condition()) return i;
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Steps whole frames until at least this many seconds of real time have passed.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    public void Press(Vector2 screenPosition) => Runtime.Input.PushPointerDown(screenPosition);
    public void Release(Vector2 screenPosition) => Runtime.Input.PushPointerUp(screenPosition);

    /// <summary>The centre of the logical screen, a point that counts as the play field.</summary>
    public Vector2 ScreenCentre => new(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);
}
