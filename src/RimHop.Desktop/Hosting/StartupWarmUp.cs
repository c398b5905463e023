using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using RimHop.Content.Scenes;
using RimHop.Desktop.Input;
using RimHop.Desktop.Rendering;
using RimHop.Desktop.Text;
using RimHop.Game.Progress;
using RimHop.Platform.Timing;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Hosting;

/// <summary>
/// Gets the first frame ready while the main thread opens the window. One worker builds the start scene in a
/// throwaway headless runtime and runs a few frames of it, so the scene's code is compiled, and the sounds and
/// pictures it synthesises and the save serializer are made, by the time the real scene loads; another compiles
/// the window's painting code and the reading of a stored save. The throwaway runtime has in-memory services:
/// it touches no file. The first worker also names the start scene, from the scenes it registers, so a wrong
/// name is known before a window opens.
/// </summary>
internal sealed class StartupWarmUp
{
    private const int Frames = 12;
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
                                          BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>What the window runs every frame, compiled ahead.</summary>
    private static readonly Type[] s_windowTypes =
        [typeof(WindowHost), typeof(FramePacer), typeof(FrameRenderer), typeof(ShapeBatch), typeof(ShapePainter), typeof(UnitCircle),
         typeof(TexturePool), typeof(FontPainter), typeof(FontAtlas), typeof(FontGlyphs), typeof(Letterbox), typeof(RaylibInputPoller), typeof(RaylibRawInput)];

    private readonly Thread _scene;
    private readonly Thread _code;
    private readonly Func<SceneManager, (int? Scene, string? Error)> _resolve;
    private readonly ManualResetEventSlim _resolved = new();
    private (int? Scene, string? Error) _resolution;
    private Exception? _error;

    private StartupWarmUp(Func<SceneManager, (int? Scene, string? Error)> resolve)
    {
        _resolve = resolve;
        _scene = new Thread(WarmScene) { IsBackground = true, Name = "start-up scene" };
        _code = new Thread(WarmCode) { IsBackground = true, Name = "start-up code" };
    }

    /// <summary>Starts naming the start scene with <paramref name="resolve"/>, then warming up for it.</summary>
    public static StartupWarmUp Start(Func<SceneManager, (int? Scene, string? Error)> resolve)
    {
        var warmUp = new StartupWarmUp(resolve);
        warmUp._scene.Start();
        warmUp._code.Start();
        return warmUp;
    }

    /// <summary>The start scene's build index, or null with the reason; waits until it is known.</summary>
    public int? Scene(out string? error)
    {
        _resolved.Wait();
        error = _resolution.Error;
        return _resolution.Scene;
    }

    /// <summary>Waits at most <paramref name="limit"/> a worker for the warm-up to end; true once it has.</summary>
    public bool EndsWithin(TimeSpan limit) => _scene.Join(limit) && _code.Join(limit);

    /// <summary>Waits for the warm-up to end; call it before the real scene loads, which then runs alone.</summary>
    public void Wait(ILog log)
    {
        _scene.Join();
        _code.Join();
        if (_error is not null) log.Warning($"The start-up warm-up stopped early: {_error.Message}");
    }

    private void WarmScene()
    {
        RunThrowawayScene();
        // The throwaway scene, and whatever building content left behind, is garbage now. Collected here, while
        // the main thread is still opening the window, its memory is handed back before the window's own (the
        // driver's buffers, the textures) is taken: the start's peak is about 10 MiB lower. The main thread is
        // mostly in the native window code meanwhile, which a collection does not hold up.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        StartupTrace.Mark("throwaway collected");
    }

    private void RunThrowawayScene()
    {
        try
        {
            var runtime = HeadlessPlay.NewHost(new ServiceRegistry()).Runtime;
            _resolution = _resolve(runtime.Scenes);
            _resolved.Set();
            if (_resolution.Scene is not int scene) return;

            StartupTrace.Mark("throwaway runtime made");
            runtime.Scenes.LoadNow(scene);
            StartupTrace.Mark("throwaway scene built");
            var list = new DrawList();
            for (int i = 0; i < Frames; i++)
            {
                runtime.Step(Time.FixedFrameSeconds);
                runtime.BuildDrawList(list);
            }
            StartupTrace.Mark("throwaway frames run");
        }
        catch (Exception e)
        {
            // Only a lost head start: the real load does the same work itself.
            _error = e;
        }
        finally
        {
            if (!_resolved.IsSet)
            {
                _resolution = (null, $"The start scene could not be named: {_error?.Message}");
                _resolved.Set();
            }
        }
    }

    // Compiling ahead is for a build that compiles as it runs; one compiled ahead of time has nothing to do here.
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "A method trimmed away is one that is never called, so never needs compiling.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A constructor trimmed away is one that is never called, so never needs compiling.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "A method trimmed away is one that is never called, so never needs compiling.")]
    private void WarmCode()
    {
        try
        {
            foreach (var type in RuntimeFeature.IsDynamicCodeCompiled ? s_windowTypes : [])
                foreach (var method in type.GetMethods(Declared))
                    if (!method.IsAbstract && !method.ContainsGenericParameters) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            foreach (var constructor in (RuntimeFeature.IsDynamicCodeCompiled ? s_windowTypes : []).SelectMany(t => t.GetConstructors(Declared)))
                RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
            // A start with a stored save reads it back.
            StartupTrace.Mark("window code compiled");
            _ = Helper.Deserialize<saveState>(Helper.Serialize(new saveState()));
            StartupTrace.Mark("save reader made");
        }
        catch (Exception e)
        {
            _error ??= e;
        }
    }
}
