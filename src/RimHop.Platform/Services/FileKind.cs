namespace RimHop.Platform.Services;

/// <summary>What a path names, looked at without following a symbolic link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    /// <summary>A named pipe, a socket or a device: reading one can block or never end.</summary>
    Special,
}

public static class FileKindText
{
    /// <summary>How the log says why a path that is there is not read or written as a file.</summary>
    public static string WhyNotRegular(this FileKind kind) => kind switch
    {
        FileKind.Directory => "it is a folder, not a file",
        FileKind.SymbolicLink => "it is a symbolic link, which the game does not follow",
        _ => "it is a named pipe, a socket or a device, not a regular file",
    };
}
