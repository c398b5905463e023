namespace RimHop.Platform.Replay;

/// <summary>A session file that cannot be played back: damaged, cut short, or not a session at all.</summary>
public sealed class SessionFileException(string message) : Exception(message);
