using Raylib_cs;

namespace RimHop.BareWindow;

/// <summary>
/// The yardstick for the game's start-up and memory: a bare raylib window of the game's size and flags that opens
/// the audio device, as the game does, presents one frame and closes. <c>--no-msaa</c> opens it without
/// multisampling, as the game opens its window where OpenGL is done in software (its anti-aliasing setting).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool multisample = !args.Contains("--no-msaa");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (multisample ? ConfigFlags.Msaa4xHint : 0));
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
