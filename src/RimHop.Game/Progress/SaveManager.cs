using System.Globalization;
using System.Xml;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Progress;

/// <summary>
/// Owns the save-state record of a scene: reads it from the preference key "save" when created and writes
/// it back on <see cref="save"/>. Other components change <c>Instance.state</c> in place, then call <see cref="save"/>.
/// </summary>
public class SaveManager : Component, IProgressKeeper
{
    public const string SaveKey = "save";

    /// <summary>Prefix of the key that keeps an unreadable document; the clock's ticks follow it.</summary>
    public const string BackupKeyPrefix = "save_backup_";

    private const int MaskBits = 32;

    private static readonly RunStatic<SaveManager?> s_instance = new((SaveManager?)null);

    /// <summary>The record in memory.</summary>
    public saveState state = new();

    /// <summary>The most recently created save manager.</summary>
    public static SaveManager Instance
    {
        get => s_instance.Value ?? throw new InvalidOperationException("No SaveManager has been created in this run.");
        private set => s_instance.Value = value;
    }

    public static bool HasInstance => s_instance.Value is not null;

    protected override void OnCreate()
    {
        Instance = this;
        Load();
    }

    /// <summary>Fills <see cref="state"/> from the store; a first start stores a fresh record at once.</summary>
    public void Load()
    {
        var store = Services.Preferences;
        if (!store.HasKey(SaveKey))
        {
            state = new saveState();
            Keep();
            Log.Debug("No save file found, creat a new one");
            return;
        }

        var text = store.GetString(SaveKey);
        var unknown = new List<string>();
        if (SaveDocumentCheck.Refusal(text, unknown) is { } refusal)
        {
            Recover(text, refusal);
            return;
        }
        var reset = new List<string>();
        try
        {
            state = Helper.Deserialize<saveState>(text) ?? throw new InvalidOperationException("the document holds no record");
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            // A value that does not read costs that value alone; a document that is not one costs the record.
            if (SaveRecordRepair.ReadEach(text, reset) is not { } mended)
            {
                Recover(text, e.InnerException is { } inner ? $"{e.Message} {inner.Message}" : e.Message);
                return;
            }
            state = mended;
        }
        if (unknown.Count > 0)
            Log.Warning($"The saved progress holds elements this version does not know, and leaves them out: {string.Join(", ", unknown)}.");
        SaveRecordRepair.CheckRanges(state, reset);
        if (reset.Count > 0) Mended(text, reset);
    }

    // Values that could not be used are set back one by one; the document as it was is kept beside the record.
    private void Mended(string text, List<string> reset)
    {
        string backupKey = KeepBackup(text);
        Keep();
        Log.Error($"The saved progress had values that could not be used, set back to their defaults: {string.Join(", ", reset)}; " +
                  $"everything else is kept, and the document as it was is kept under '{backupKey}'.");
    }

    /// <summary>
    /// Writes the record's document under "save" and has the store flushed at the end of the frame: whatever the
    /// player was just given or sold (a purchase, a payout, a title) is on disk before the frame that shows it is
    /// drawn, and several saves in one frame cost one write.
    /// </summary>
    public void save()
    {
        Keep();
        Runtime.FlushPreferencesSoon();
    }

    // Hands the record's document to the store without asking for a flush: loading and the host's own save, which
    // flushes right after, use it.
    private void Keep() => Services.Preferences.SetString(SaveKey, Helper.Serialize(state));

    /// <summary>
    /// Saves the record with the store's flush at the end of this frame. The end of a level calls it, so the gold
    /// and crowns it paid or cost are on disk before the next frame, even if the game is killed right after.
    /// </summary>
    public void SaveNow() => save();

    /// <summary>Forgets the stored record; the one in memory stays until the next <see cref="save"/>.</summary>
    public void resetSave() => Services.Preferences.DeleteKey(SaveKey);

    public bool IsSkinOwned(int index) => HasBit(state.skinOwned, index);
    public bool IstailOwned(int index) => HasBit(state.tailOwned, index);
    public bool IsJumpPsOwned(int index) => HasBit(state.jumpPsOwned, index);

    public void UnlockSkin(int index) => SetBit(ref state.skinOwned, index);
    public void UnlockTail(int index) => SetBit(ref state.tailOwned, index);
    public void UnlockJumpPs(int index) => SetBit(ref state.jumpPsOwned, index);

    /// <summary>Pays a skin in gold; false, with nothing changed, when the balance is below the cost.</summary>
    public bool buyingSkin(int index, int cost) => Buy(ref state.gold, ref state.skinOwned, index, cost);

    /// <summary>Pays a tail in crowns; false, with nothing changed, when the balance is below the cost.</summary>
    public bool buyingTail(int index, int cost) => Buy(ref state.Crowns, ref state.tailOwned, index, cost);

    /// <summary>Pays a jump effect in crowns; false, with nothing changed, when the balance is below the cost.</summary>
    public bool buyingJumpPs(int index, int cost) => Buy(ref state.Crowns, ref state.jumpPsOwned, index, cost);

    // Gold earned during play is not saved by itself: the host asks for the record before it flushes the store on
    // the way out or into the background, so it survives a quit, or a pause that ends in the app being killed.
    void IProgressKeeper.SaveProgress()
    {
        // Only the current manager's record is the live one; an older manager would write stale values.
        if (s_instance.Value == this) Keep();
    }

    private bool Buy(ref int currency, ref int mask, int index, int cost)
    {
        if (!IsMaskIndex(index))
        {
            Log.Warning($"No item {index.ToString(CultureInfo.InvariantCulture)} to buy.");
            return false;
        }
        if (currency < cost) return false;
        currency -= cost;
        mask |= 1 << index;
        save();
        return true;
    }

    private string KeepBackup(string text)
    {
        var store = Services.Preferences;
        var stamp = Services.Clock.Ticks.ToString(CultureInfo.InvariantCulture);
        var backupKey = BackupKeyPrefix + stamp;
        for (int n = 2; store.HasKey(backupKey); n++)
            backupKey = BackupKeyPrefix + stamp + "_" + n.ToString(CultureInfo.InvariantCulture);
        store.SetString(backupKey, text);
        return backupKey;
    }

    private static bool HasBit(int mask, int index) => IsMaskIndex(index) && (mask & (1 << index)) != 0;

    private void SetBit(ref int mask, int index)
    {
        if (IsMaskIndex(index)) mask |= 1 << index;
        else Log.Warning($"No item {index.ToString(CultureInfo.InvariantCulture)} to unlock.");
    }

    private static bool IsMaskIndex(int index) => index is >= 0 and < MaskBits;

    /// <summary>
    /// An unreadable document must not stop the game: its text is kept under "save_backup_&lt;clock ticks&gt;"
    /// (with "_2", "_3", ... added if that key is taken) so nothing is lost, and play goes on with a fresh record.
    /// </summary>
    private void Recover(string text, string reason)
    {
        var backupKey = KeepBackup(text);
        state = new saveState();
        Keep();
        Log.Error($"The saved progress could not be read ({reason}); kept it under '{backupKey}' and started a fresh record.");
    }
}
