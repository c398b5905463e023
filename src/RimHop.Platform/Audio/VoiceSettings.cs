namespace RimHop.Platform.Audio;

/// <summary>How a voice starts: its volume (0..1), pitch (speed; below zero plays backwards), looping, and whether it is a one-shot.</summary>
public readonly record struct VoiceSettings(float Volume, float Pitch, bool Loop, bool OneShot);
