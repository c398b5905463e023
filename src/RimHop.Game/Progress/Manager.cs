using RimHop.Platform.Scenes;

namespace RimHop.Game.Progress;

/// <summary>Holds the scene objects that show each cosmetic item on the player, in catalogue order.</summary>
public class Manager : Component
{
    private static readonly RunStatic<Manager?> s_instance = new((Manager?)null);

    /// <summary>Entry i shows skin i.</summary>
    public SceneObject[] playerSkins = [];

    /// <summary>Entry i shows tail i.</summary>
    public SceneObject[] playerTails = [];

    /// <summary>Entry i is the effect of jump effect i.</summary>
    public SceneObject[] playerJumpPs = [];

    /// <summary>The most recently created holder.</summary>
    public static Manager Instance
    {
        get => s_instance.Value ?? throw new InvalidOperationException("No Manager has been created in this run.");
        private set => s_instance.Value = value;
    }

    public static bool HasInstance => s_instance.Value is not null;

    protected override void OnCreate() => Instance = this;
}
