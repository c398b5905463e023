using Raylib_cs;

namespace RimHop.BareWindow;

/// <summary>
/// The yardstick for the game's start-up and memory: a bare raylib window of the game's size and flags that opens
/// the audio device, as the game does, presents one frame and closes. With <c>--no-multisampling</c> it opens
/// the window as the game does under a software renderer (or with "antiAliasing": "off"): without 4x multisampling.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool multisampling = !args.Contains("--no-multisampling");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (multisampling ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(540, 960, "RimHop bare window");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.InitAudioDevice();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        return 0;
    }
}
