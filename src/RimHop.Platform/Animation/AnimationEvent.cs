namespace RimHop.Platform.Animation;

/// <summary>At a time of a clip, call the parameterless operation of that name on the animator's object.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
