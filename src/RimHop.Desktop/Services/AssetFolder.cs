namespace RimHop.Desktop.Services;

/// <summary>
/// Where the game's files (its font) are: the "assets" folder beside the program, or, in a macOS application
/// bundle, the one in the bundle's Resources folder (the program itself is in Contents/MacOS).
/// </summary>
public static class AssetFolder
{
    public static string Path { get; } = Find(AppContext.BaseDirectory);

    public static string Find(string programFolder)
    {
        string beside = System.IO.Path.Combine(programFolder, "assets");
        if (Directory.Exists(beside)) return beside;
        string bundled = System.IO.Path.GetFullPath(System.IO.Path.Combine(programFolder, "..", "Resources", "assets"));
        return Directory.Exists(bundled) ? bundled : beside;
    }
}
