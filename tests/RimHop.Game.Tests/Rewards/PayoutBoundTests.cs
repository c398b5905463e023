/*
 * Pays out through each listed route with both balances five short of the largest int, then reads
 * the stored result. The names in Payouts choose the route in the switch, some calling the reward
 * handler directly and others going through a social dialog. Whichever balance is paid, the sum
 * must be held at the top.
 */
using RimHop.Game.Rewards;
using RimHop.Game.Tests.Shop;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Rewards;

/// <summary>Every reward paid into a balance stops at the largest balance instead of wrapping round to a debt.</summary>
public class PayoutBoundTests
{
    /// <summary>
    /// Leaves room for 5, so a payment of 6 or more would pass int.MaxValue if it were simply
    /// added.
    /// </summary>
    private const int NearlyFull = int.MaxValue - 5;

    /// <summary>
    /// Each name needs its own arm in the switch, since an unmatched one falls to the default and
    /// tests Instagram instead.
    /// </summary>
    public static TheoryData<string> Payouts => new(
        "free chest", "daily chest", "crown roll", "crown video", "gold video", "shop video", "engagement reward",
        "log-in", "share", "invitation", "youtube", "twitter", "instagram");

    [Theory]
    [MemberData(nameof(Payouts))]
    public void A_payout_onto_a_nearly_full_balance_fills_it_and_never_wraps(string payout)
    {
        var menu = new MenuFixture(reached: 20, record: s => { s.gold = NearlyFull; s.Crowns = NearlyFull; });
        menu.Ads.SetReady(adsVideo.Placement);
        var gifts = menu.Find<GiftsScript>();
        var social = menu.Find<FaceBookManager>();
        // The payment waits for the player's answer: the dialog opens, is accepted, and a frame
        // runs before the balance is read.
        void Dialog(Action open)
        {
            open();
            menu.Social.Accept();
            menu.Step();
        }

        switch (payout)
        {
            case "free chest": gifts.OnChestClick(); break;
            case "daily chest": gifts.OnChestRandomClick(); break;
            // The roll pays after a delay, so the menu runs for 1.6 s first; reading at once would
            // find the balance unpaid.
            case "crown roll": gifts.OnRandomVidReward(); menu.Seconds(1.6f); break;
            case "crown video": gifts.HandleShowResult2(ShowResult.Finished); break;
            case "gold video": gifts.HandleShowResult3(ShowResult.Finished); break;
            case "shop video": menu.Find<ShopVideoAds>().EarnFixedCrowns(); break;
            case "engagement reward": menu.Shop.GiveRewardBeforeRate(); break;
            case "log-in": Dialog(social.FBLogin); break;
            case "share": Dialog(social.Share); break;
            case "invitation": Dialog(social.FacebookGameRequest); break;
            case "youtube": social.Youtube(); break;
            case "twitter": social.Twitter(); break;
            default: social.Instagram(); break;
        }

        var stored = menu.Stored;
        // A wrapped sum would be negative and fall below this range.
        Assert.InRange(stored.gold, NearlyFull, int.MaxValue);
        Assert.InRange(stored.Crowns, NearlyFull, int.MaxValue);
        // A route need not pay both balances, so the larger one is compared. It must have risen
        // the whole 5, which also rules out a payment that was silently dropped.
        Assert.Equal(int.MaxValue, Math.Max(stored.gold, stored.Crowns)); // it did pay, up to the top
    }
}
