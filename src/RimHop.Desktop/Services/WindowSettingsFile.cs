using System.Text.Json;
using System.Text.Json.Nodes;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>
/// Writes the window's section of settings.json as the game closes, keeping every other section and value as
/// the player wrote them. A file that is there but cannot be read as an object of sections is the player's to
/// mend: it is left as it is, and the window is not remembered this time.
/// </summary>
public static class WindowSettingsFile
{
    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    /// <summary>
    /// Returns whether the file now holds the window's state. <paramref name="leaveAsItIs"/> is why the file read
    /// at the start must not be written (<see cref="DesktopSettings.LeaveFileAsItIs"/>), or null.
    /// </summary>
    public static bool Save(string dataDir, WindowSettings window, ILog log, string? leaveAsItIs = null)
    {
        string path = Path.Combine(dataDir, DesktopSettings.FileName);
        if (leaveAsItIs is not null) return Kept(log, path, leaveAsItIs);
        JsonObject root;
        try
        {
            var kind = FileKinds.Of(path);
            if (kind != FileKind.Missing && kind != FileKind.Regular) return Kept(log, path, kind.WhyNotRegular());
            if (kind == FileKind.Regular)
            {
                if (new FileInfo(path).Length > DesktopSettings.MaxFileBytes) return Kept(log, path, "it is too large");
                var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions
                {
                    CommentHandling = JsonCommentHandling.Skip,
                    AllowTrailingCommas = true,
                });
                if (node is not JsonObject existing) return Kept(log, path, "it is not an object of sections");
                root = existing;
            }
            else root = new JsonObject();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                       or ArgumentException or InvalidOperationException) // a repeated name, text that is not Unicode
        {
            return Kept(log, path, e.Message);
        }

        var section = new JsonObject { ["fullscreen"] = window.Fullscreen };
        if (window.Width is int w && window.Height is int h)
        {
            section["width"] = w;
            section["height"] = h;
        }
        if (window.X is int x && window.Y is int y)
        {
            section["x"] = x;
            section["y"] = y;
        }
        root[DesktopSettings.WindowSection] = section;

        byte[] text;
        try
        {
            text = System.Text.Encoding.UTF8.GetBytes(root.ToJsonString(s_indented) + "\n");
        }
        catch (InvalidOperationException e) // a value the player wrote that is not valid Unicode
        {
            return Kept(log, path, e.Message);
        }
        string temp = path + ".tmp";
        try
        {
            var files = DesktopStoreFiles.Default;
            files.CreateDirectory(dataDir);
            files.WriteDurably(temp, text);
            files.Replace(temp, path);
            files.SyncDirectory(dataDir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The window's size and place could not be written to {path}: {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Could not remove {temp}: {again.Message}");
            }
            return false;
        }
    }

    private static bool Kept(ILog log, string path, string why)
    {
        log.Warning($"Settings file {path} is left as it is ({why}); the window's size and place are not remembered this time.");
        return false;
    }
}
