namespace RimHop.Platform.Scenes;

/// <summary>Marks a non-public field whose value copies of a template take over, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute;
