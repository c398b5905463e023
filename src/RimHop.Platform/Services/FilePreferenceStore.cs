using System.Globalization;

namespace RimHop.Platform.Services;

/// <summary>
/// The preference store kept in one file. The file is read once, when the store is made; writes stay in
/// memory until <see cref="Flush"/>, which replaces the file as a whole, so a crash at any moment leaves
/// either the old or the new contents on disk.
/// </summary>
/// <remarks>
/// A file that cannot be read, or one larger than <see cref="MaxFileBytes"/>, is never overwritten: it is moved
/// aside to <c>&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;&lt;extension&gt;</c> next to it (local clock time),
/// the store starts empty and the log names the backup. A temporary file left by an interrupted flush
/// (<c>&lt;file&gt;.tmp</c>) is removed. A flush that fails (a full disk, a read-only folder) keeps the values
/// for the next one; each kind of failure is logged once, and <see cref="FlushFailing"/> tells the game.
/// </remarks>
public sealed class FilePreferenceStore : IPreferenceStore, IFlushStatus, IStoreReset, IPreferenceContents
{
    /// <summary>The largest preference file read: the game's own stays within a few kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, object> _values;
    private readonly ILog _log;
    private readonly IClock _clock;
    private readonly StoreFiles _files;
    private readonly HashSet<string> _failuresLogged = new(StringComparer.Ordinal);
    private bool _dirty;

    // Set when an unreadable file could not be moved aside: writing over it would destroy it.
    private bool _writeBlocked;

    public FilePreferenceStore(string path, ILog log, IClock clock, StoreFiles? files = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        _clock = clock;
        _files = files ?? StoreFiles.Default;
        RemoveLeftoverTemp();
        _values = Load();
    }

    /// <summary>The preference file.</summary>
    public string Path { get; }

    /// <summary>Where a flush writes before renaming over <see cref="Path"/>.</summary>
    public string TempPath => Path + ".tmp";

    /// <summary>The backup made at start-up when the file could not be read; null otherwise.</summary>
    public string? BackupPath { get; private set; }

    public bool FlushFailing { get; private set; }

    public IEnumerable<KeyValuePair<string, object>> Contents => _values;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old is string s && s == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    /// <summary>
    /// Writes everything to a temporary file in the same folder, forces it to disk, renames it over the
    /// preference file and syncs the folder, so the rename survives a power cut too. Nothing is written when
    /// nothing changed since the last flush. A failure is logged (once per kind) and the values stay in memory
    /// for the next flush.
    /// </summary>
    public void Flush()
    {
        if (!_dirty) return;
        if (_writeBlocked)
        {
            Failed("blocked", $"Preferences not written: '{Path}' could not be read or moved aside, and is kept as it is.");
            return;
        }
        try
        {
            var bytes = PreferenceFileFormat.Write(_values);
            var folder = System.IO.Path.GetDirectoryName(Path) ?? "";
            if (folder.Length > 0) _files.CreateDirectory(folder);
            _files.WriteDurably(TempPath, bytes);
            _files.Replace(TempPath, Path);
            _files.SyncDirectory(folder);
            _dirty = false;
            if (FlushFailing) _log.Info($"Preferences are written to '{Path}' again.");
            FlushFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed($"{e.GetType().Name} {e.HResult}", $"Preferences could not be written to '{Path}': {e.Message}");
            TryDelete(TempPath);
        }
    }

    /// <summary>
    /// The copy is <c>&lt;name&gt;.backup-&lt;yyyyMMdd-HHmmss&gt;&lt;extension&gt;</c> next to the file, the bytes of the
    /// file as just written. A store that cannot write, or whose copy fails, removes nothing.
    /// </summary>
    public string? ResetKeeping(IReadOnlyCollection<string> keep)
    {
        _dirty = true; // the backup is of the file as it stands after this write, even one never written before
        Flush();
        if (FlushFailing)
        {
            _log.Error($"Progress was not reset: '{Path}' cannot be written, so no backup of it could be made.");
            return null;
        }
        var backup = NewBackupPath("backup");
        try
        {
            _files.WriteDurably(backup, _files.Read(Path, MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Progress was not reset: the backup '{backup}' could not be written ({e.Message}).");
            TryDelete(backup);
            return null;
        }
        foreach (var key in _values.Keys.Where(k => !keep.Contains(k)).ToList()) _values.Remove(key);
        _dirty = true;
        Flush();
        _log.Info($"Progress reset; the preferences as they were are kept in '{backup}'.");
        return backup;
    }

    // Every flush of a frame may fail the same way: the log gets each kind of failure once.
    private void Failed(string kind, string message)
    {
        FlushFailing = true;
        if (_failuresLogged.Add(kind))
            _log.Error(message.TrimEnd('.') + ". Progress stays in memory for the next write; this is logged once.");
    }

    private Dictionary<string, object> Load()
    {
        if (!_files.Exists(Path)) return new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            long length = _files.Length(Path);
            if (length > MaxFileBytes)
            {
                MoveAside(TooLarge(length));
                return new Dictionary<string, object>(StringComparer.Ordinal);
            }
            var bytes = _files.Read(Path, MaxFileBytes);
            if (bytes.Length > MaxFileBytes) // it grew since
            {
                MoveAside(TooLarge(bytes.Length));
                return new Dictionary<string, object>(StringComparer.Ordinal);
            }
            return PreferenceFileFormat.Read(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            MoveAside(e.Message);
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    private static string TooLarge(long length) => string.Create(CultureInfo.InvariantCulture,
        $"{length} bytes, more than the {MaxFileBytes / (1024 * 1024)} MiB a preference file may hold");

    private void MoveAside(string reason)
    {
        var backup = NewBackupPath("corrupt");
        try
        {
            _files.Move(Path, backup);
            BackupPath = backup;
            _log.Error($"Preference file '{Path}' could not be read ({reason}); moved it to '{backup}' and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlocked = true;
            _log.Error($"Preference file '{Path}' could not be read ({reason}) nor moved aside ({e.Message}); started with empty preferences and will not write over it.");
        }
    }

    private string NewBackupPath(string kind)
    {
        var folder = System.IO.Path.GetDirectoryName(Path) ?? "";
        var name = System.IO.Path.GetFileNameWithoutExtension(Path);
        var extension = System.IO.Path.GetExtension(Path);
        var stamp = TimeStamp(_clock.Ticks);
        var candidate = System.IO.Path.Combine(folder, $"{name}.{kind}-{stamp}{extension}");
        for (int n = 2; _files.Exists(candidate); n++)
            candidate = System.IO.Path.Combine(folder, $"{name}.{kind}-{stamp}-{n}{extension}");
        return candidate;
    }

    private static string TimeStamp(long ticks) =>
        ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)
            : ticks.ToString(CultureInfo.InvariantCulture);

    private void RemoveLeftoverTemp()
    {
        if (!_files.Exists(TempPath)) return;
        if (TryDelete(TempPath)) _log.Warning($"Removed '{TempPath}', left by a write that did not finish.");
    }

    private bool TryDelete(string file)
    {
        try
        {
            _files.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
