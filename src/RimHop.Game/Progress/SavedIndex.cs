using System.Globalization;
using RimHop.Platform.Services;

namespace RimHop.Game.Progress;

/// <summary>
/// Saved item indexes checked against the lists they name. A saved file may hold any number (an older
/// catalogue, a hand edit), and an index outside its list must not stop the game.
/// </summary>
public static class SavedIndex
{
    /// <summary>The saved index when it names one of <paramref name="count"/> entries; otherwise 0, with a warning.</summary>
    public static int Read(int saved, int count, string key, ILog log)
    {
        if (saved >= 0 && saved < count) return saved;
        log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"The saved {key} {saved} names none of the {count} entries; using 0."));
        return 0;
    }

    /// <summary>
    /// Puts every equipped index of the record that lies outside its catalogue back to 0, with a warning each.
    /// The record in memory changes; it reaches the store with its next save. A count of 0 is not checked.
    /// </summary>
    public static void CheckEquipped(saveState state, int skins, int tails, int jumpEffects, ILog log)
    {
        if (skins > 0) state.activeSkin = Read(state.activeSkin, skins, nameof(saveState.activeSkin), log);
        if (tails > 0) state.activeTail = Read(state.activeTail, tails, nameof(saveState.activeTail), log);
        if (jumpEffects > 0) state.activeJumpPs = Read(state.activeJumpPs, jumpEffects, nameof(saveState.activeJumpPs), log);
    }
}
