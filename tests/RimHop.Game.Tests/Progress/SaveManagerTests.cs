/*
 * Exercises the saved game record through its whole life: first start, purchases, scene changes,
 * reset, leaving the app and recovery from damaged text. A test fills a preference store, builds a
 * GameWorld over it and loads a scene. That load creates a SaveManager, which reads the "save" key
 * and becomes SaveManager.Instance. Instance is shared static state that a later load replaces, so
 * tests fetch it again after loading. Assertions then compare the state in memory, the stored
 * text, the backup keys and the log.
 */
using RimHop.Content.Scenes;
using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Progress;

public class SaveManagerTests
{
    /// <summary>
    /// The manager is placed in both the menu and the play scene, so changing scene makes a new one
    /// that has to read the record again. Passing the same store to two calls imitates quitting and
    /// restarting; without one, the test reaches the store in use through world.Store.
    /// </summary>
    private static GameWorld Start(IPreferenceStore? store = null)
    {
        var world = new GameWorld(store, menu: GameWorld.With<SaveManager>("save"), play: GameWorld.With<SaveManager>("save"));
        world.Load(SceneCatalog.Menu);
        return world;
    }

    [Fact]
    public void A_first_start_stores_a_fresh_record_at_once_and_a_second_start_reads_it_back()
    {
        var store = new MemoryPreferenceStore();
        var first = Start(store);

        RecordAssert.Equal(new saveState(), SaveManager.Instance.state);
        Assert.Equal(HelperTests.Fresh, store.GetString("save"));
        Assert.Equal([(LogLevel.Debug, "No save file found, creat a new one")], first.Log.Lines);
        // Writing the fresh record puts it in the store but does not flush, so creating a record
        // must not be taken as a durable write.
        Assert.Equal(0, store.FlushCount);

        SaveManager.Instance.state.gold = 77;
        SaveManager.Instance.state.TitleCelebrated[2] = true;
        SaveManager.Instance.save();

        // A new world over the old store acts as the next launch. Its log stays empty because the
        // record is found, whereas the first launch logged a debug line.
        var second = Start(store);
        Assert.Equal(77, SaveManager.Instance.state.gold);
        Assert.True(SaveManager.Instance.state.TitleCelebrated[2]);
        Assert.Empty(second.Log.Lines);
    }

    [Fact]
    public void Each_scene_reloads_the_record_and_unsaved_changes_are_lost()
    {
        var world = Start();
        var menuManager = SaveManager.Instance;
        menuManager.state.gold = 500;
        menuManager.state.Crowns = 3;
        menuManager.save();
        // These 5 gold exist only in memory. The play scene's manager reads 500 from the store,
        // which shows that nothing is handed over from the old manager and that a scene change
        // does not save.
        menuManager.state.gold += 5;

        world.Load(SceneCatalog.Play);

        Assert.NotSame(menuManager, SaveManager.Instance);
        Assert.Equal((500, 3), (SaveManager.Instance.state.gold, SaveManager.Instance.state.Crowns));
    }

    public enum Kind { Skin, Tail, JumpPs }

    /// <summary>
    /// Maps a kind to its purchase method so that one theory can hold all three to the same rules;
    /// the discard arm serves JumpPs.
    /// </summary>
    private static bool Buy(SaveManager m, Kind kind, int index, int cost) => kind switch
    {
        Kind.Skin => m.buyingSkin(index, cost),
        Kind.Tail => m.buyingTail(index, cost),
        _ => m.buyingJumpPs(index, cost),
    };

    private static bool Owns(SaveManager m, Kind kind, int index) => kind switch
    {
        Kind.Skin => m.IsSkinOwned(index),
        Kind.Tail => m.IstailOwned(index),
        _ => m.IsJumpPsOwned(index),
    };

    // Skins are paid in gold, tails and jump effects in crowns; the other currency never moves.
    private static (int Paid, int Other) Balances(saveState s, Kind kind) =>
        kind == Kind.Skin ? (s.gold, s.Crowns) : (s.Crowns, s.gold);

    /// <summary>
    /// The rows sit on both sides of the boundary: a cost of 99 against 100 leaves 1, a cost of 100
    /// leaves 0, and 101 is refused with the balance untouched. A free item can be bought with an
    /// empty purse.
    /// </summary>
    [Theory]
    [InlineData(Kind.Skin, 100, 100, true, 0)]
    [InlineData(Kind.Skin, 100, 99, true, 1)]
    [InlineData(Kind.Skin, 100, 101, false, 100)]
    [InlineData(Kind.Tail, 100, 100, true, 0)]
    [InlineData(Kind.Tail, 100, 101, false, 100)]
    [InlineData(Kind.JumpPs, 100, 100, true, 0)]
    [InlineData(Kind.JumpPs, 100, 101, false, 100)]
    [InlineData(Kind.JumpPs, 0, 0, true, 0)]
    public void Buying_pays_when_the_balance_covers_the_cost(Kind kind, int balance, int cost, bool bought, int left)
    {
        var world = Start();
        var m = SaveManager.Instance;
        // Both currencies start equal, so charging the wrong one shows up as a changed second
        // value in Balances.
        m.state.gold = balance;
        m.state.Crowns = balance;
        m.save();
        var storedBefore = world.Store.GetString("save");

        // Index 31 is the top bit of the 32-bit ownership mask, its sign bit, where a test such as
        // "masked value greater than zero" would fail.
        Assert.Equal(bought, Buy(m, kind, 31, cost));

        Assert.Equal((left, balance), Balances(m.state, kind));
        Assert.Equal(bought, Owns(m, kind, 31));
        // A successful purchase saves by itself, so the stored record must equal the one in
        // memory. A refused purchase must leave the stored text exactly as it was.
        if (bought) RecordAssert.Equal(m.state, Helper.Deserialize<saveState>(world.Store.GetString("save")));
        else Assert.Equal(storedBefore, world.Store.GetString("save"));
    }

    [Theory]
    [InlineData(Kind.Skin)]
    [InlineData(Kind.Tail)]
    [InlineData(Kind.JumpPs)]
    public void Unlocking_sets_one_bit_and_does_not_save(Kind kind)
    {
        var world = Start();
        var m = SaveManager.Instance;
        var stored = world.Store.GetString("save");

        switch (kind)
        {
            case Kind.Skin: m.UnlockSkin(31); m.UnlockSkin(0); break;
            case Kind.Tail: m.UnlockTail(31); m.UnlockTail(0); break;
            default: m.UnlockJumpPs(31); m.UnlockJumpPs(0); break;
        }

        var mask = kind switch { Kind.Skin => m.state.skinOwned, Kind.Tail => m.state.tailOwned, _ => m.state.jumpPsOwned };
        // Bit 31 alone is int.MinValue and bit 0 alone is 1. Finding both proves that the second
        // unlock adds to the mask instead of replacing it.
        Assert.Equal(int.MinValue | 1, mask);
        Assert.True(Owns(m, kind, 31));
        Assert.True(Owns(m, kind, 0));
        Assert.False(Owns(m, kind, 1));
        // Unlocking changes memory only; a caller that wants to keep the unlock has to call save,
        // unlike after a purchase.
        Assert.Equal(stored, world.Store.GetString("save"));
    }

    /// <summary>
    /// C# uses only the low five bits of an int's shift count, so without a range check 32 would
    /// act as index 0 and -1 as index 31.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void An_index_outside_the_mask_is_never_owned_nor_bought(int index)
    {
        Start();
        var m = SaveManager.Instance;
        m.state.gold = 10;
        // With all 32 bits set, any index that wrapped round would be reported as owned, so the
        // false below can only come from the range check.
        m.state.skinOwned = -1;

        Assert.False(m.IsSkinOwned(index));
        // The 10 gold would cover the cost of 5, so the refusal is not about the balance.
        Assert.False(m.buyingSkin(index, 5));
        m.UnlockTail(index);

        Assert.Equal(10, m.state.gold);
        Assert.Equal(0, m.state.tailOwned);
    }

    [Fact]
    public void Reset_forgets_the_stored_record_until_the_next_save()
    {
        var store = new MemoryPreferenceStore();
        Start(store);
        SaveManager.Instance.state.gold = 40;
        SaveManager.Instance.save();

        // Reset deletes the key but leaves the state in memory alone. The 40 gold therefore
        // survives, and the next save writes it back.
        SaveManager.Instance.resetSave();
        Assert.False(store.HasKey("save"));
        Assert.Equal(40, SaveManager.Instance.state.gold);
        SaveManager.Instance.save();
        Assert.Equal(40, Helper.Deserialize<saveState>(store.GetString("save")).gold);

        // This time no save follows the reset, so the next start finds no key and begins again
        // from 0 gold.
        SaveManager.Instance.resetSave();
        var next = Start(store);
        Assert.Equal(0, SaveManager.Instance.state.gold);
        Assert.True(next.Log.Contains("No save file found"));
    }

    /// <summary>
    /// The first column only labels the test case; the second is the stored text. The overflow row
    /// changes one value of a fresh record to 99999999999, beyond the int maximum of 2147483647, so
    /// setting that value back yields a fresh record too. The nil row is well-formed XML that
    /// declares it holds no record.
    /// </summary>
    public static TheoryData<string, string> Corrupt => new()
    {
        { "not XML", "gold=5000" },
        { "empty", "" },
        { "another root", "<Other><gold>5</gold></Other>" },
        { "int overflow", HelperTests.Fresh.Replace("<gold>0</gold>", "<gold>99999999999</gold>") },
        { "truncated", HelperTests.Fresh[..(HelperTests.Fresh.Length / 2)] },
        { "nil record", "<saveState xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xsi:nil=\"true\" />" },
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void An_unreadable_record_is_kept_aside_and_play_goes_on_with_a_fresh_one(string _, string doc)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("save", doc);
        var world = new GameWorld(store, menu: GameWorld.With<SaveManager>("save"));
        // The clock's ticks become the suffix of the backup key, so fixing them lets the test name
        // the exact key it expects.
        world.Clock.Ticks = 638_400_000_000_000_123;

        world.Load(SceneCatalog.Menu);

        var m = SaveManager.Instance;
        RecordAssert.Equal(new saveState(), m.state);
        Assert.Equal(HelperTests.Fresh, store.GetString("save"));
        Assert.Equal(doc, store.GetString("save_backup_638400000000000123"));
        var error = Assert.Single(world.Log.Errors);
        Assert.Contains("save_backup_638400000000000123", error);

        // A cost of 0 is covered by the fresh balance of 0, so this purchase checks that the
        // manager still works after recovery.
        Assert.True(m.buyingSkin(0, 0));
        world.Step(2);
        Assert.True(m.IsSkinOwned(0));
    }

    [Fact]
    public void A_backup_never_replaces_an_earlier_one()
    {
        var store = new MemoryPreferenceStore();
        var world = new GameWorld(store, menu: GameWorld.With<SaveManager>("save"));
        // The key is computed from the world's clock before the scene loads, so the backup made
        // during loading collides with it and has to move on to the "_2" suffix.
        var key = "save_backup_" + world.Clock.Ticks;
        store.SetString(key, "older");
        store.SetString("save", "<broken");

        world.Load(SceneCatalog.Menu);

        Assert.Equal("older", store.GetString(key));
        Assert.Equal("<broken", store.GetString(key + "_2"));
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    public void Leaving_the_app_saves_the_record_before_flushing(string how)
    {
        // The spy keeps the "save" text as it stood at each flush. That exposes the order of the
        // two steps: flushing before saving would have captured 0 gold instead of 35.
        var store = new FlushSpyStore();
        var world = Start(store);
        SaveManager.Instance.state.gold += 35; // paid during play, not saved by itself

        if (how == "quit") world.Host.Close();
        else world.Host.Pause();

        var flushed = Assert.Single(store.SaveAtFlush);
        Assert.Equal(35, Helper.Deserialize<saveState>(flushed!).gold);
    }

    [Fact]
    public void Resuming_neither_saves_nor_flushes()
    {
        var store = new FlushSpyStore();
        var world = Start(store);
        world.Host.Pause();
        var stored = store.GetString("save");
        // Changing the state after the pause gives a wrongly triggered save something to write, so
        // the unchanged stored text below has meaning.
        SaveManager.Instance.state.gold = 9;

        world.Host.Resume();

        Assert.Single(store.SaveAtFlush); // the pause's
        Assert.Equal(stored, store.GetString("save"));
    }

    [Fact]
    public void Only_the_current_manager_saves_on_quit()
    {
        var store = new FlushSpyStore();
        var world = new GameWorld(store, menu: scene =>
        {
            // Creation order matters: the component added last becomes Instance. On quit the older
            // manager must not write its 1 gold over the 2 of the current one, nor cause a second
            // flush.
            scene.CreateObject("older").AddComponent<SaveManager>();
            scene.CreateObject("newer").AddComponent<SaveManager>();
        });
        world.Load(SceneCatalog.Menu);
        var older = world.Runtime.FindObject("older")!.GetComponent<SaveManager>()!;
        older.state.gold = 1;
        SaveManager.Instance.state.gold = 2;

        world.Host.Close();

        var flushed = Assert.Single(store.SaveAtFlush);
        Assert.Equal(2, Helper.Deserialize<saveState>(flushed!).gold);
    }

    /// <summary>
    /// Builds the flag list as XML with n true entries; 0 gives an empty list element, not a
    /// missing one.
    /// </summary>
    private static string Flags(int n) =>
        "<TitleCelebrated>" + string.Concat(Enumerable.Repeat("<boolean>true</boolean>", n)) + "</TitleCelebrated>";

    /// <summary>
    /// The third column is a fragment of the expected error. Sixteen flags are one past the limit
    /// of 15, while two million trip a separate limit reported as 65536. The last two rows are
    /// readable XML that names no known element, so accepting them would silently replace the
    /// player's record with defaults.
    /// </summary>
    public static TheoryData<string, string, string> RefusedDocuments => new()
    {
        { "one title flag too many", "<saveState><gold>40</gold>" + Flags(16) + "</saveState>", "more than the 15 entries" },
        { "two million title flags", "<saveState><gold>40</gold>" + Flags(2_000_000) + "</saveState>", "more than the 65536" },
        { "nothing but unknown elements", "<saveState><coins>40</coins><level>9</level></saveState>", "none of the record's elements" },
        { "an empty record", "<saveState />", "none of the record's elements" },
    };

    [Theory]
    [MemberData(nameof(RefusedDocuments))]
    public void A_document_past_the_record_s_bounds_or_with_nothing_known_is_kept_as_a_backup(string _, string doc, string why)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("save", doc);

        var world = Start(store);

        // Even the 40 gold ahead of the surplus flags is dropped, because such a document is
        // refused as a whole and not mended value by value.
        RecordAssert.Equal(new saveState(), SaveManager.Instance.state);
        var backup = Assert.Single(store.Values.Keys, k => k.StartsWith(SaveManager.BackupKeyPrefix, StringComparison.Ordinal));
        Assert.Equal(doc, store.GetString(backup));
        var error = Assert.Single(world.Log.Errors);
        Assert.Contains(why, error);
        Assert.Contains(backup, error);
    }

    /// <summary>
    /// The array takes the length that was stored, so an empty list yields 0 entries and is not
    /// padded to 15.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    public void Up_to_fifteen_title_flags_read_as_stored(int flags)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("save", "<saveState><gold>40</gold>" + Flags(flags) + "</saveState>");

        var world = Start(store);

        Assert.Equal(40, SaveManager.Instance.state.gold);
        Assert.Equal(flags, SaveManager.Instance.state.TitleCelebrated.Length);
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void Unknown_elements_beside_known_ones_are_named_in_the_log_and_the_rest_is_read()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("save", "<saveState><gold>40</gold><gems>3</gems><TitleCelebrated><boolean>true</boolean><medal /></TitleCelebrated>" +
                                "<Crowns>2</Crowns><gems>4</gems></saveState>");

        var world = Start(store);

        Assert.Equal((40, 2), (SaveManager.Instance.state.gold, SaveManager.Instance.state.Crowns));
        var (level, text) = Assert.Single(world.Log.Lines);
        Assert.Equal(LogLevel.Warning, level);
        // The repeated gems element is named once, and an unknown element inside the flag list is
        // given with its parent's name. Since the known values were read, this is a warning and
        // makes no backup.
        Assert.EndsWith("leaves them out: gems, TitleCelebrated/medal.", text);
        Assert.DoesNotContain(store.Values.Keys, k => k.StartsWith(SaveManager.BackupKeyPrefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// The last column lists the names the error must give, in order; a flag is named by its
    /// zero-based position. Crowns 40 and skinOwned 6 appear in every row as the good values that
    /// must survive.
    /// </summary>
    public static TheoryData<string, string, string[]> OneBadValue => new()
    {
        { "a balance that is not a number", "<gold>12x</gold><Crowns>40</Crowns><skinOwned>6</skinOwned>", ["gold"] },
        { "a negative balance", "<gold>-5</gold><Crowns>40</Crowns><skinOwned>6</skinOwned>", ["gold"] },
        { "a flag that is no flag", "<gold>7</gold><Crowns>40</Crowns><skinOwned>6</skinOwned><rated>maybe</rated>", ["rated"] },
        { "a title past the last", "<gold>7</gold><Crowns>40</Crowns><skinOwned>6</skinOwned><Title>99</Title>", ["Title"] },
        { "one title flag that is no flag", "<gold>7</gold><Crowns>40</Crowns><skinOwned>6</skinOwned><TitleCelebrated><boolean>true</boolean><boolean>yes</boolean><boolean>true</boolean></TitleCelebrated>", ["TitleCelebrated[1]"] },
        { "a number beyond 32 bits and a negative counter", "<gold>99999999999</gold><Crowns>40</Crowns><skinOwned>6</skinOwned><normalVid>-1</normalVid>", ["gold", "normalVid"] },
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void A_value_that_cannot_be_used_is_set_back_alone_and_the_rest_of_the_record_kept(string _, string elements, string[] reset)
    {
        var store = new MemoryPreferenceStore();
        string doc = "<saveState>" + elements + "</saveState>";
        store.SetString("save", doc);

        var world = Start(store);

        var state = SaveManager.Instance.state;
        Assert.Equal(40, state.Crowns);
        Assert.Equal(6, state.skinOwned);
        var defaults = new saveState();
        foreach (var name in reset)
        {
            // A bad flag resets only its own entry, so true, "yes", true reads as true, false,
            // true. Other names are looked up by reflection, which relies on the element and the
            // public field sharing a name.
            if (name.StartsWith("TitleCelebrated", StringComparison.Ordinal)) Assert.Equal([true, false, true], state.TitleCelebrated.Take(3));
            else Assert.Equal(typeof(saveState).GetField(name)!.GetValue(defaults), typeof(saveState).GetField(name)!.GetValue(state));
        }
        var error = Assert.Single(world.Log.Errors);
        // The closing semicolon ends the list, so a further value reset by mistake would fail the
        // match.
        Assert.Contains("set back to their defaults: " + string.Join(", ", reset) + ";", error);
        var backup = Assert.Single(store.Values.Keys, k => k.StartsWith(SaveManager.BackupKeyPrefix, StringComparison.Ordinal));
        Assert.Equal(doc, store.GetString(backup));
        Assert.Equal(40, Helper.Deserialize<saveState>(store.GetString("save")).Crowns); // the mended record is what is stored
    }
}
