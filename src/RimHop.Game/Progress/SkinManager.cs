using RimHop.Platform.Scenes;

namespace RimHop.Game.Progress;

/// <summary>
/// A self-contained skin store with its own three preference keys, kept alive across scene loads.
/// Nothing else in the game reads it; the shop uses the save-state record.
/// </summary>
public class SkinManager : Component
{
    public const string CurrentSkinKey = "CurrentSkin";
    public const string CurrencyKey = "Currency";
    public const string SkinAvailabilityKey = "SkinAvailability";

    private static readonly RunStatic<SkinManager?> s_instance = new((SkinManager?)null);

    public int currentSkinIndex;
    public int currency;
    public int skinAvailability = 1;

    /// <summary>The most recently created skin store.</summary>
    public static SkinManager Instance =>
        s_instance.Value ?? throw new InvalidOperationException("No SkinManager has been created in this run.");

    public static bool HasInstance => s_instance.Value is not null;

    protected override void OnCreate()
    {
        s_instance.Value = this;
        Scenes.DontDestroyOnLoad(SceneObject);

        var store = Services.Preferences;
        if (!store.HasKey(CurrentSkinKey))
        {
            Save();
            return;
        }
        currentSkinIndex = store.GetInt(CurrentSkinKey, 0);
        currency = store.GetInt(CurrencyKey, 0);
        skinAvailability = store.GetInt(SkinAvailabilityKey, 0);
    }

    /// <summary>Writes the three fields under their keys; the store writes them out at its next flush.</summary>
    public void Save()
    {
        var store = Services.Preferences;
        store.SetInt(CurrentSkinKey, currentSkinIndex);
        store.SetInt(CurrencyKey, currency);
        store.SetInt(SkinAvailabilityKey, skinAvailability);
    }
}
