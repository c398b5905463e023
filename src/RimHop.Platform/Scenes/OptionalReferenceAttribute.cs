namespace RimHop.Platform.Scenes;

/// <summary>
/// Marks a scene reference that the scene may leave empty: the component finds it itself when it starts, or
/// does without it. Every other reference a component declares must be set by the scene (see <see cref="SceneWiring"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalReferenceAttribute : Attribute;
