/*
 * Checks the arguments, the screen names, the folder and the display before opening a window, so a
 * mistake there ends the run early. Each chosen screen then gets a fresh stage, whose draw list is
 * painted and saved as a PNG from the window's pixels. The contact sheet is built last because it
 * reads those PNGs back from disk. One renderer, font and draw list serve all the screens, and a
 * screen that fails doesn't stop the rest.
 */
using System.Globalization;
using Raylib_cs;
using RimHop.Content.Gallery;
using RimHop.Desktop.Hosting;
using RimHop.Desktop.Rendering;
using DrawList = RimHop.Platform.Rendering.DrawList;
using ScreenInfo = RimHop.Platform.Rendering.ScreenInfo;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tools;

/// <summary>
/// Paints every screen of the gallery with the game's own renderer in a real window, one PNG file each, and a
/// contact sheet of them all: the quick way to look at every page, panel, dialog and moment of play at once.
/// </summary>
public static class GalleryCommand
{
    public const string Usage = "Usage: RimHop gallery DIR [--only NAME,NAME...]";
    public const string SheetName = "contact-sheet.png";

    /// <summary>Each screen is painted at this size: the window's own size at its start.</summary>
    public const int Width = 540, Height = 960;

    private const int Columns = 10, ThumbWidth = 180, ThumbHeight = 320, CaptionHeight = 18;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!TryParse(args, out string dir, out HashSet<string>? only, out string? error))
        {
            errors.WriteLine($"RimHop: {error}");
            errors.WriteLine(Usage);
            return ExitCodes.Usage;
        }
        var shots = GalleryShots.All.Where(s => only is null || only.Contains(s.Name)).ToList();
        // The set holds each requested name once, so a repeated name does no harm, while fewer
        // shots than names means some name matched nothing. One unknown name stops the whole run
        // before anything is painted.
        if (only is not null && shots.Count != only.Count)
        {
            errors.WriteLine($"RimHop: there is no screen named {string.Join(", ", only.Except(shots.Select(s => s.Name)))}.");
            return ExitCodes.Usage;
        }
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"RimHop: cannot write the gallery to {dir}: {e.Message}");
            return ExitCodes.Usage;
        }
        if (DisplayCheck.Missing() is { } noDisplay)
        {
            errors.WriteLine($"RimHop: {noDisplay}");
            return ExitCodes.NoDisplay;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is settled when the window is created, so this flag has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "RimHop gallery");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine($"RimHop: {WindowHost.NoWindowMessage}");
            return ExitCodes.NoWindow;
        }
        var log = new MemoryLog();
        int failed = 0;
        var painted = new List<(string Name, string Path)>();
        // Both are disposed at the end of this block, the renderer first and then the font it
        // paints with, while the window that the font's texture depends on is still open.
        using (var font = new Text.FontPainter(log))
        using (var renderer = new FrameRenderer(font))
        {
            var list = new DrawList();
            foreach (var shot in shots)
            {
                string path = Path.Combine(dir, shot.Name + ".png");
                try
                {
                    var stage = new GalleryStage(shot.Setup);
                    shot.Drive(stage);
                    stage.Runtime.BuildDrawList(list);
                    // A failed export is thrown so that the catch below counts it just like a
                    // screen that could not be set up.
                    if (!Paint(renderer, list, stage.Runtime.Screen, path)) throw new IOException($"could not write {path}");
                    painted.Add((shot.Name, path));
                    output.WriteLine($"{shot.Name}.png");
                }
                catch (Exception e)
                {
                    failed++;
                    errors.WriteLine($"RimHop: the screen {shot.Name} could not be set up: {e}");
                }
            }
        }
        // With nothing painted there would be zero rows, so the sheet is skipped and does not
        // itself count as a failure.
        bool sheet = painted.Count == 0 || ContactSheet(painted, Path.Combine(dir, SheetName));
        Raylib.CloseWindow();
        if (!sheet) errors.WriteLine($"RimHop: could not write the contact sheet to {dir}.");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{painted.Count} screens painted, {failed} failed."));
        return failed == 0 && sheet ? ExitCodes.Ok : ExitCodes.NoWindow;
    }

    private static bool Paint(FrameRenderer renderer, DrawList list, ScreenInfo screen, string path)
    {
        var box = new Letterbox(screen.Width, screen.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        renderer.Paint(list, screen, box);
        // raylib queues its drawing; without this flush, the pixels read next could lack whatever
        // is still waiting in the batch.
        Rlgl.DrawRenderBatchActive();
        // Read before EndDrawing, which swaps the buffers and would leave the finished frame's
        // place in the back buffer undefined.
        var image = Raylib.LoadImageFromScreen();
        var area = box.Area;
        // Keeps only the letterbox's picture area, so bars around it don't reach the PNG when the
        // window's proportions differ from the screen's.
        Raylib.ImageCrop(ref image, new Rectangle(area.X, area.Y, area.W, area.H));
        bool ok = Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return ok;
    }

    // Every screen in small, in the gallery's order, each with its name under it.
    private static bool ContactSheet(List<(string Name, string Path)> painted, string path)
    {
        // Rounds up so a part-filled last row gets its space: 23 pictures give (23 + 9) / 10 = 3
        // rows.
        int rows = (painted.Count + Columns - 1) / Columns;
        var sheet = Raylib.GenImageColor(Columns * ThumbWidth, rows * (ThumbHeight + CaptionHeight), new Color(24, 24, 32, 255));
        for (int i = 0; i < painted.Count; i++)
        {
            var thumb = Raylib.LoadImage(painted[i].Path);
            Raylib.ImageResize(ref thumb, ThumbWidth - 4, ThumbHeight - 4);
            // Picture 23 falls in column 3 of row 2, so its cell starts at x = 540, y = 2 * 338 =
            // 676.
            int x = i % Columns * ThumbWidth, y = i / Columns * (ThumbHeight + CaptionHeight);
            Raylib.ImageDraw(ref sheet, thumb, new Rectangle(0, 0, thumb.Width, thumb.Height),
                             new Rectangle(x + 2, y + 2, thumb.Width, thumb.Height), Color.White);
            Raylib.UnloadImage(thumb);
            Raylib.ImageDrawText(ref sheet, painted[i].Name, x + 4, y + ThumbHeight + 3, 10, Color.RayWhite);
        }
        bool ok = Raylib.ExportImage(sheet, Path.GetFullPath(path));
        Raylib.UnloadImage(sheet);
        return ok;
    }

    private static bool TryParse(IReadOnlyList<string> args, out string dir, out HashSet<string>? only, out string? error)
    {
        dir = "";
        only = null;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            // As the last argument, --only has no value to take, so it falls through to the next
            // branch and is refused as not understood.
            if (args[i] == "--only" && i + 1 < args.Count)
            {
                only = new HashSet<string>(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal);
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal) || dir.Length > 0)
            {
                error = $"'{args[i]}' is not understood here.";
                return false;
            }
            else
            {
                dir = args[i];
            }
        }
        if (dir.Length == 0) error = "the gallery needs a folder to write its pictures to.";
        return dir.Length > 0;
    }
}
