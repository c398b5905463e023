namespace RimHop.Desktop.Input;

/// <summary>
/// Finds the clicks raylib's polled button state missed: presses the server reported (<see cref="X11RawButtons"/>)
/// that never showed as the button going down. It waits until both accounts have been quiet for a moment, so a
/// press raylib is about to show is not counted twice.
/// </summary>
internal sealed class LostClicks
{
    /// <summary>How long both must be quiet, button up, before a press only the server saw counts as lost.</summary>
    public const double SettleSeconds = 0.03;

    private int _unmatched; // raw presses raylib has not shown; below 0 while raylib is ahead of the raw account
    private double _quietSince;

    /// <summary>One poll's news from both; returns how many clicks were lost and are now due.</summary>
    /// <param name="rawPresses">presses the server reported since the last poll</param>
    /// <param name="rawHeld">the button is down as far as the server's reports go</param>
    /// <param name="shownPress">raylib's state went from up to down at this poll</param>
    /// <param name="shownHeld">raylib's state is down</param>
    /// <param name="now">seconds on a steady clock</param>
    public int Sample(int rawPresses, bool rawHeld, bool shownPress, bool shownHeld, double now)
    {
        _unmatched += rawPresses - (shownPress ? 1 : 0);
        if (rawPresses > 0 || shownPress || rawHeld || shownHeld)
        {
            _quietSince = now;
            return 0;
        }
        if (now - _quietSince < SettleSeconds) return 0;
        int lost = Math.Max(_unmatched, 0);
        _unmatched = 0;
        return lost;
    }
}
