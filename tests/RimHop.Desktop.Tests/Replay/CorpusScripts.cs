using RimHop.Content.Scenes;
using RimHop.Game.Play;
using RimHop.Game.Rewards;
using RimHop.Game.Shop;

namespace RimHop.Desktop.Tests.Replay;

/// <summary>
/// The scripts that made the recorded sessions in Corpus/. Each presses buttons where the build of its day puts
/// them, so a session is tied to the rules and to the layout of the screens it presses; when either changes on
/// purpose, the sessions are made again from these scripts:
/// <c>RIMHOP_RECORD_CORPUS=1 dotnet test tests/RimHop.Desktop.Tests --filter Corpus</c>.
/// </summary>
internal static class CorpusScripts
{
    public static readonly IReadOnlyDictionary<string, Func<byte[]>> All = new Dictionary<string, Func<byte[]>>
    {
        ["menu-purchase"] = MenuPurchase,
        ["level-won"] = LevelWon,
        ["level-lost"] = LevelLost,
        ["continue-video"] = ContinueVideo,
        ["gift-with-clock"] = GiftWithClock,
    };

    /// <summary>Into the skins page, a skin tried on and bought for 3000 of 5000 gold, back to the main menu.</summary>
    public static byte[] MenuPurchase() => MenuPurchaseSession(afterFrames: 700).Finish();

    public static ScriptedSession MenuPurchaseSession(int afterFrames)
    {
        var s = new ScriptedSession(record: r => r.gold = 5000);
        s.Step(30);
        s.Click("SkinsButton", settleFrames: 60);
        var shop = s.Runtime.FindFirst<ShopScript1>()!;
        s.Click(shop.skinPanel!.GetChild(1).SceneObject.GetRequiredComponent<Platform.UI.Button>(), settleFrames: 20);
        s.Click(shop.SkinbuySetText!.Transform.Parent!.SceneObject.GetRequiredComponent<Platform.UI.Button>(), settleFrames: 60);
        s.Step(afterFrames);
        return s;
    }

    /// <summary>Level 1 played by the autoplay bot to a win, and on into level 2.</summary>
    public static byte[] LevelWon()
    {
        var s = new ScriptedSession(scene: SceneCatalog.Play, level: 1);
        s.Step(30);
        if (!s.PlayWithBot()) throw new Xunit.Sdk.XunitException("the bot did not win level 1");
        s.Step(240);
        return s.Finish();
    }

    /// <summary>Level 12 with the pointer held down until a deadly square ends the attempt, then a restart.</summary>
    public static byte[] LevelLost()
    {
        var s = new ScriptedSession(scene: SceneCatalog.Play, level: 12);
        s.Step(30);
        s.HoldUntilLost();
        s.Step(90);
        s.Click("RestartButton", settleFrames: 120);
        return s.Finish();
    }

    /// <summary>A lost attempt continued after a rewarded video watched to its end, then played on by the bot.</summary>
    public static byte[] ContinueVideo()
    {
        var s = new ScriptedSession(scene: SceneCatalog.Play, level: 12);
        s.Step(150); // the advert network has a video ready
        s.HoldUntilLost();
        s.Step(90);
        s.Click("ContinueButton");
        s.Seconds(7); // the video, then the countdown
        var game = s.Runtime.FindFirst<GameManager>()!;
        if (game.LosingIsmage.ActiveInHierarchy) throw new Xunit.Sdk.XunitException("the continue did not take the losing screen away");
        s.PlayWithBot(maxFrames: 600 * 4);
        s.Step(60);
        return s.Finish();
    }

    /// <summary>The free chest taken, the clock moved on twelve hours and a minute, and the chest taken again.</summary>
    public static byte[] GiftWithClock()
    {
        var s = new ScriptedSession(record: r => r.gold = 40);
        s.Step(30);
        s.Click("GiftsButton", settleFrames: 60);
        var gifts = s.Runtime.FindFirst<GiftsScript>()!;
        s.Click(gifts.chestButton!, settleFrames: 30);
        s.Click("CongratsCloseButton", settleFrames: 30);
        s.Clock.Advance(TimeSpan.FromHours(12) + TimeSpan.FromMinutes(1));
        s.Step(30);
        if (!gifts.chestButton!.Interactable) throw new Xunit.Sdk.XunitException("the free chest did not open again");
        s.Click(gifts.chestButton!, settleFrames: 30);
        s.Click("CongratsCloseButton", settleFrames: 30);
        return s.Finish();
    }
}
