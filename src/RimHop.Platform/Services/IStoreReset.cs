namespace RimHop.Platform.Services;

/// <summary>A preference store that can start again from nothing, keeping a copy of what it held.</summary>
public interface IStoreReset
{
    /// <summary>
    /// Writes what the store holds, copies it to a backup beside it, then removes every key but
    /// <paramref name="keep"/> and writes again. Returns where the backup is; null when none could be made, and
    /// then nothing is removed.
    /// </summary>
    string? ResetKeeping(IReadOnlyCollection<string> keep);
}
