/*
 * Checks how SkinManager keeps the current skin, currency and availability under three integer
 * preference keys. Loading a scene creates a manager that reads the keys, or writes defaults on a
 * first start, and takes over SkinManager.Instance. Earlier managers stay alive in the persistent
 * scene.
 */
using RimHop.Content.Scenes;
using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Progress;

public class SkinManagerTests
{
    private static GameWorld Start(MemoryPreferenceStore store) =>
        new(store, menu: GameWorld.With<SkinManager>("skins"), play: GameWorld.With<SkinManager>("skins"));

    [Fact]
    public void A_first_start_writes_the_three_keys_without_flushing()
    {
        var store = new MemoryPreferenceStore();
        var world = Start(store);
        world.Load(SceneCatalog.Menu);

        var skins = SkinManager.Instance;
        Assert.Equal((0, 0, 1), (skins.currentSkinIndex, skins.currency, skins.skinAvailability));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal((0, 0, 1), (store.GetInt("CurrentSkin", -1), store.GetInt("Currency", -1), store.GetInt("SkinAvailability", -1)));
        Assert.Equal(0, store.FlushCount);
    }

    /// <summary>
    /// Once the other two keys exist, a missing availability reads as 0, not the first-start
    /// default of 1, and is not written back.
    /// </summary>
    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 0)]
    public void A_later_start_reads_the_stored_values(bool availabilityStored, int availability)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("CurrentSkin", 3);
        store.SetInt("Currency", 250);
        if (availabilityStored) store.SetInt("SkinAvailability", 7);
        var world = Start(store);
        world.Load(SceneCatalog.Menu);

        var skins = SkinManager.Instance;
        Assert.Equal((3, 250, availability), (skins.currentSkinIndex, skins.currency, skins.skinAvailability));
        Assert.Equal(availabilityStored, store.HasKey("SkinAvailability"));
    }

    [Fact]
    public void It_survives_scene_loads_and_each_new_one_takes_over()
    {
        var store = new MemoryPreferenceStore();
        var world = Start(store);
        world.Load(SceneCatalog.Menu);
        var first = SkinManager.Instance;
        first.currency = 40;
        // Saving first matters, because the next manager takes its currency from the store and not
        // from this one.
        first.Save();

        world.Load(SceneCatalog.Play);
        world.Step();

        Assert.False(first.IsDestroyed);
        Assert.Same(world.Runtime.Scenes.Persistent, first.SceneObject.Scene);
        Assert.NotSame(first, SkinManager.Instance);
        Assert.Equal(40, SkinManager.Instance.currency);
        Assert.Equal(2, world.Runtime.FindAll<SkinManager>().Count);
    }
}
