using System.Diagnostics;

namespace RimHop.Desktop.Tests.Services;

/// <summary>Puts something that is not a regular file at a path: a folder, a link to a file beside it, or a named pipe.</summary>
internal static class NonRegularFiles
{
    public static void Make(string what, string path)
    {
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link":
                string target = path + ".target";
                File.WriteAllText(target, "the file the link points at\n");
                File.CreateSymbolicLink(path, target);
                break;
            case "pipe":
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed");
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(what), what, null);
        }
    }
}
