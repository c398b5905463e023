namespace RimHop.Platform.Audio;

/// <summary>One request to the audio backend, with the voice's clip and settings as they stood after it.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, AudioClip Clip, float Volume, float Pitch, bool Loop);
