using System.Globalization;
using RimHop.Game.Play;
using RimHop.Game.Player;
using RimHop.Game.Progress;
using RimHop.Platform.Replay;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Content.Replay;

/// <summary>
/// The game's state as a recorded session's checkpoints keep it: the scene, the level, the two balances, the
/// hero's place, the dots still on the rim (how many, and a hash of where they are and which are deadly) and a
/// hash of everything in the preference store. It only reads: taking it changes nothing a frame would see.
/// </summary>
public sealed class GameStateDigest : IStateDigest
{
    private const int Scene = 0, Level = 1, Gold = 2, Crowns = 3, PlayerX = 4, PlayerY = 5, Dots = 6, DotPlaces = 7, Store = 8;

    private static readonly string[] s_parts = ["scene", "level", "gold", "crowns", "hero x", "hero y", "dots left", "dot places", "store"];

    public IReadOnlyList<string> Parts => s_parts;

    public void Take(Runtime runtime, Span<long> into)
    {
        into.Clear();
        into[Scene] = runtime.Scenes.Active?.BuildIndex ?? -1;
        var game = runtime.FindFirst<GameManager>();
        into[Level] = game?.Level ?? runtime.Services.Preferences.GetInt(Util.LAST_LEVEL_PLAYED, 0);
        if (SaveManagerOf(runtime) is { } save)
        {
            into[Gold] = save.state.gold;
            into[Crowns] = save.state.Crowns;
        }
        if (runtime.FindFirst<GuyAnim>()?.Transform.Parent is { } hero)
        {
            var p = hero.Position;
            into[PlayerX] = BitConverter.SingleToInt32Bits(p.X);
            into[PlayerY] = BitConverter.SingleToInt32Bits(p.Y);
        }
        if (game is not null)
        {
            ulong places = Fnv.Offset;
            int live = 0;
            foreach (var dot in game.DotsInPlacementOrder)
            {
                if (dot.IsDestroyed || !dot.SceneObject.ActiveInHierarchy) continue;
                live++;
                var at = dot.Transform.Position;
                places = Fnv.Add(Fnv.Add(Fnv.Add(places, BitConverter.SingleToInt32Bits(at.X)), BitConverter.SingleToInt32Bits(at.Y)), dot.isBlack ? 1 : 0);
            }
            into[Dots] = live;
            into[DotPlaces] = (long)places;
        }
        into[Store] = (long)StoreHash(runtime.Services.Preferences);
    }

    public string Show(int part, long value) => part switch
    {
        PlayerX or PlayerY => BitConverter.Int32BitsToSingle((int)value).ToString("R", CultureInfo.InvariantCulture),
        DotPlaces or Store => ((ulong)value).ToString("x16", CultureInfo.InvariantCulture),
        _ => value.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>A hash of every key and value in the store, in key order.</summary>
    public static ulong StoreHash(IPreferenceStore store)
    {
        if (store is not IPreferenceContents contents) return 0;
        ulong hash = Fnv.Offset;
        foreach (var (key, value) in contents.Contents.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            hash = Fnv.Add(hash, key);
            hash = value is int i ? Fnv.Add(Fnv.Add(hash, 1), i) : Fnv.Add(Fnv.Add(hash, 2), value as string ?? "");
        }
        return hash;
    }

    // The save manager the game itself uses: the one made last in this run.
    private static SaveManager? SaveManagerOf(Runtime runtime) => SaveManager.HasInstance ? SaveManager.Instance : runtime.FindFirst<SaveManager>();
}
