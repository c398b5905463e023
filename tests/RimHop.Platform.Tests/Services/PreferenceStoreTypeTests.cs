/*
 * Runs the same type checks over the memory store and the file store, so a difference between the
 * two shows as one failing kind. Make picks the store from the kind string, and the file store
 * writes into a temp folder disposed with the test.
 */
using RimHop.Platform.Services;

namespace RimHop.Platform.Tests.Services;

/// <summary>Both stores keep integers and strings apart the same way.</summary>
public sealed class PreferenceStoreTypeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    private IPreferenceStore Make(string kind) => kind == "memory"
        ? new MemoryPreferenceStore()
        : new FilePreferenceStore(_folder.File("prefs.json"), new MemoryLog(), new ManualClock());

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_value_read_as_the_other_type_gives_the_default(string kind)
    {
        var store = Make(kind);
        store.SetString("LEVEL", "5");
        store.SetInt("save", 7);

        // "5" would parse as a number, yet the store must not convert it: the default 1 comes
        // back. The last reads show that the mismatched ones left both values in place.
        Assert.Equal(1, store.GetInt("LEVEL", 1));
        Assert.Equal("none", store.GetString("save", "none"));
        Assert.True(store.HasKey("LEVEL"));
        Assert.Equal("5", store.GetString("LEVEL"));
        Assert.Equal(7, store.GetInt("save"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Writing_the_other_type_replaces_the_value(string kind)
    {
        var store = Make(kind);
        store.SetInt("k", 3);
        store.SetString("k", "three");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("three", store.GetString("k"));

        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.Equal("gone", store.GetString("k", "gone"));
    }
}
