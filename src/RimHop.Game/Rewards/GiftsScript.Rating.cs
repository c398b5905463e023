using RimHop.Game.Hud;
using RimHop.Game.Progress;

namespace RimHop.Game.Rewards;

// The store page, opened once when the player agrees to rate the game in the shop's prompt.
public sealed partial class GiftsScript
{
    /// <returns>false only when the store page should have opened and did not; the record is then left as it was</returns>
    public bool RateUs()
    {
        var state = SaveManager.Instance.state;
        if (state.rated)
        {
            Log.Debug("clicked on rate us but you already have rated");
            return true;
        }
        if (!WebPages.Open(Runtime, Services.Links.StorePage)) return false;
        state.rated = true;
        SaveManager.Instance.save();
        Log.Debug("rateD");
        return true;
    }
}
