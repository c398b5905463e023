using System.Globalization;

namespace RimHop.Platform.Services;

/// <summary>
/// The preference store kept in one file. The file is read once, when the store is made; writes stay in
/// memory until <see cref="Flush"/>, which replaces the file as a whole, so a crash at any moment leaves
/// either the old or the new contents on disk.
/// </summary>
/// <remarks>
/// A file that cannot be read (its checksum does not match, say), or one larger than <see cref="MaxFileBytes"/>,
/// is never overwritten: it is moved aside to <c>&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;&lt;extension&gt;</c>
/// next to it (local clock time), the store starts from the generation before it (<see cref="PreviousPath"/>),
/// or empty when that cannot be read either, and the log names both. A temporary file left by an interrupted flush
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

    /// <summary>
    /// The generation before the file: each flush renames the file here before it renames the new one into its
    /// place, so a file found damaged at the start is replaced by the one written a flush earlier.
    /// </summary>
    public string PreviousPath => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path) ?? "",
        System.IO.Path.GetFileNameWithoutExtension(Path) + ".prev" + System.IO.Path.GetExtension(Path));

    /// <summary>True when the file could not be read (or was missing) and the generation before it was.</summary>
    public bool FellBackToPrevious { get; private set; }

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
    /// Writes everything to a temporary file in the same folder and forces it to disk, renames the file as it was
    /// to <see cref="PreviousPath"/>, renames the new one into its place and syncs the folder, so the renames survive
    /// a power cut too. Nothing is written when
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
            if (_files.Kind(Path) == FileKind.Regular) _files.Replace(Path, PreviousPath);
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
        var backup = NewBackupPath(Path, "backup");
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

    private static Dictionary<string, object> Empty() => new(StringComparer.Ordinal);

    // The file, or else the generation before it; an unreadable one is kept aside under a name of its own.
    private Dictionary<string, object> Load()
    {
        if (TryRead(Path, out string? problem) is { } values) return values;
        bool mainThere = problem is not null;
        if (mainThere && !MoveAside(Path, problem!)) // cannot be moved: it is not written over either
        {
            _writeBlocked = true;
            _log.Error($"Preference file '{Path}' could not be read ({problem}) nor moved aside; started with empty preferences and will not write over it.");
            return Empty();
        }
        if (TryRead(PreviousPath, out string? previousProblem) is { } previous)
        {
            FellBackToPrevious = true;
            _dirty = true; // the next flush puts the file back
            if (mainThere)
                _log.Error($"Preference file '{Path}' could not be read ({problem}); moved it to '{BackupPath}'. Started from the generation before it, '{PreviousPath}': what the last flush wrote is lost.");
            else // a flush stopped between its two renames: this is the file it was replacing, nothing is lost
                _log.Warning($"Preference file '{Path}' is missing beside '{PreviousPath}' (a flush was cut short); started from that one, the last one written whole.");
            return previous;
        }
        if (previousProblem is not null) MoveAside(PreviousPath, previousProblem);
        if (mainThere)
            _log.Error($"Preference file '{Path}' could not be read ({problem}); moved it to '{BackupPath}' and started with empty preferences.");
        return Empty();
    }

    // The values of one generation; null when it is missing (problem null) or cannot be read (the reason).
    private Dictionary<string, object>? TryRead(string path, out string? problem)
    {
        problem = null;
        try
        {
            var kind = _files.Kind(path);
            if (kind == FileKind.Missing) return null;
            if (kind != FileKind.Regular)
            {
                problem = kind.WhyNotRegular();
                return null;
            }
            long length = _files.Length(path);
            if (length > MaxFileBytes)
            {
                problem = TooLarge(length);
                return null;
            }
            var bytes = _files.Read(path, MaxFileBytes);
            if (bytes.Length > MaxFileBytes) // it grew since
            {
                problem = TooLarge(bytes.Length);
                return null;
            }
            return PreferenceFileFormat.Read(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static string TooLarge(long length) => string.Create(CultureInfo.InvariantCulture,
        $"{length} bytes, more than the {MaxFileBytes / (1024 * 1024)} MiB a preference file may hold");

    // Renames an unreadable generation out of the way, keeping it; false when it cannot be moved.
    private bool MoveAside(string file, string reason)
    {
        var backup = NewBackupPath(file, "corrupt");
        try
        {
            _files.Move(file, backup);
            if (file == Path) BackupPath = backup;
            else _log.Warning($"The earlier generation '{file}' could not be read either ({reason}); moved it to '{backup}'.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (file != Path) _log.Warning($"The earlier generation '{file}' could not be read ({reason}) nor moved aside ({e.Message}).");
            return false;
        }
    }

    private string NewBackupPath(string file, string kind)
    {
        var folder = System.IO.Path.GetDirectoryName(file) ?? "";
        var name = System.IO.Path.GetFileNameWithoutExtension(file);
        var extension = System.IO.Path.GetExtension(file);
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
