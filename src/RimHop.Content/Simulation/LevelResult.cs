namespace RimHop.Content.Simulation;

/// <summary>How the bot fared on one level.</summary>
public sealed record LevelResult(int Level, bool Won, int Attempts, int Frames, int Gold, int Crowns, int DotsCollected);
