using System.Globalization;
using RimHop.Content.Scenes;
using RimHop.Content.Simulation;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Game.Shop;
using RimHop.Platform.Hosting;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Bench.Durability;

/// <summary>
/// The real game, headless, on a given preference store, played as a player would: in the menu it buys and
/// equips items, opens chests, watches the gift and shop videos and follows the studio's pages; in play the
/// autoplay bot wins levels. Every action is taken by a component in the middle of a frame, as a click is.
/// After each frame <see cref="Told"/> is what the player has been shown.
/// </summary>
public sealed class PromiseSession
{
    private readonly ulong _seed;
    private readonly Random _random;
    private readonly ManualClock _clock = new();
    private readonly MemoryAdvertising _ads = new();
    private readonly HeadlessHost _host;
    private AutoplayBot? _bot;
    private int _sceneFrames;

    public PromiseSession(IPreferenceStore store, ulong seed)
    {
        _seed = seed;
        _random = new Random((int)seed);
        _ads.SetReady(adsVideo.Placement);
        var services = new ServiceRegistry { Preferences = store, Clock = _clock, Ads = _ads };
        var game = new HeadlessPlay(level: null, seed: seed, services: services, rethrowErrors: false, scene: SceneCatalog.Menu, before: FirstStart);
        _host = game.Host;
        Told = Promise.Of(_host.Runtime, inPlay: false);
    }

    /// <summary>What the player has been shown at the end of the last whole frame.</summary>
    public Promise Told { get; private set; }

    public Runtime Runtime => _host.Runtime;

    // A player with money to spend, so purchases happen from the first frame.
    private static void FirstStart(IPreferenceStore store)
    {
        if (store.HasKey(SaveManager.SaveKey)) return;
        store.SetString(SaveManager.SaveKey, Helper.Serialize(new saveState { gold = 60_000, Crowns = 6_000 }));
    }

    /// <summary>One frame, with a player's action in it now and then.</summary>
    public void Step()
    {
        var runtime = _host.Runtime;
        var scene = runtime.Scenes.Active;
        if (scene is not null && runtime.FindFirst<Actor>() is null) scene.CreateObject("player's hand").AddComponent<Actor>().Session = this;
        bool inPlay = scene?.BuildIndex == SceneCatalog.Play;
        if (inPlay) (_bot ??= new AutoplayBot(_host, runtime.FindFirst<GameManager>()!)).Act();
        _host.Step();
        _sceneFrames++;
        Told = Promise.Of(runtime, inPlay);
    }

    // Called in the middle of a frame by the actor.
    private void Act()
    {
        var runtime = _host.Runtime;
        bool inPlay = runtime.Scenes.Active?.BuildIndex == SceneCatalog.Play;
        if (inPlay)
        {
            // Two levels or so, then back to the shop.
            if (_sceneFrames > 60 * 40 && runtime.FindFirst<GameManager>() is { success: false }) Load(SceneCatalog.Menu);
            return;
        }
        if (_sceneFrames < 5 || _random.Next(6) != 0) return;
        if (_sceneFrames > 400) { Load(SceneCatalog.Play); return; }
        var shop = runtime.FindFirst<ShopScript1>()!;
        var gifts = runtime.FindFirst<GiftsScript>();
        switch (_random.Next(9))
        {
            case 0: Buy(shop, ItemKind.Skin, 19); break;
            case 1: Buy(shop, ItemKind.Tail, 23); break;
            case 2: Buy(shop, ItemKind.JumpPs, 15); break;
            case 3: _clock.Advance(TimeSpan.FromHours(25)); gifts?.OnChestClick(); break;
            case 4: gifts?.OnChestRandomClick(); break;
            case 5: gifts?.OnCrownChestClick(); break;
            case 6: gifts?.OnGoldChestClick(); break;
            case 7: runtime.FindFirst<ShopVideoAds>()?.CrownShowRewardedAd(); break;
            default:
                var social = runtime.FindFirst<FaceBookManager>();
                if (social is null) break;
                switch (_random.Next(3))
                {
                    case 0: social.Youtube(); break;
                    case 1: social.Twitter(); break;
                    default: social.Instagram(); break;
                }
                break;
        }
    }

    private void Buy(ShopScript1 shop, ItemKind kind, int count)
    {
        int index = _random.Next(count);
        switch (kind)
        {
            case ItemKind.Skin: shop.OnSkinSelect(index); shop.onSkinBuySet(); break;
            case ItemKind.Tail: shop.OnTailSelect(index); shop.onTailBuySet(); break;
            default: shop.OnJumpSelect(index); shop.onJumpPsBuySet(); break;
        }
    }

    private void Load(int scene)
    {
        _host.Runtime.Scenes.Load(scene);
        _sceneFrames = 0;
        _bot = null;
    }

    /// <summary>The player's hand: takes the session's action during the frame, as a click does.</summary>
    private sealed class Actor : Component
    {
        public PromiseSession Session = null!;

        protected override void OnUpdate() => Session.Act();
    }

    public override string ToString() => $"session {_seed.ToString(CultureInfo.InvariantCulture)}";
}
