namespace RimHop.Desktop;

/// <summary>How the program ends, for scripts and launchers.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A display was there but the window or its OpenGL context could not be made.</summary>
    public const int NoWindow = 1;

    /// <summary>A bad option or value, an unknown scene, or a data folder that cannot be used.</summary>
    public const int Usage = 2;

    /// <summary>Another game is running with the same data folder.</summary>
    public const int AlreadyRunning = 3;

    /// <summary>No display to open a window on.</summary>
    public const int NoDisplay = 4;
}
