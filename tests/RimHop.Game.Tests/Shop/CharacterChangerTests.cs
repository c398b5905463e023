/*
 * Checks the character picker twice over: alone, in a small world whose menu scene holds only what
 * the picker needs, and inside the real menu, pressed through its buttons. The small world is
 * built by one helper, which writes the stored choice before the scene loads, since the picker
 * takes its starting character from the store. The tests then step the picker, read which child is
 * active, and after a confirmation look in the store.
 */
using RimHop.Content.Scenes;
using RimHop.Game.Shop;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Shop;

public class CharacterChangerTests
{
    /// <summary>
    /// The scene callback hands the picker out through a captured local, which is why that local
    /// starts as null and is only good once the menu has loaded. The highest index is set apart
    /// from the child count, so a test can have children that the arrows must not reach.
    /// </summary>
    private static (GameWorld World, CharacterChanger Picker) Picker(int children, int highest, int? stored = null)
    {
        var store = new MemoryPreferenceStore();
        if (stored is int s) store.SetInt(CharacterChanger.CharacterSelectedKey, s);
        CharacterChanger picker = null!;
        var world = new GameWorld(store, menu: scene =>
        {
            var obj = scene.CreateObject("Picker");
            for (int i = 0; i < children; i++) scene.CreateObject($"Character{i}", obj.Transform);
            var effect = scene.CreateObject("RunParticle");
            picker = obj.AddComponent<CharacterChanger>();
            picker.fSkinNum = highest;
            picker.runParticle = effect;
        });
        world.Load(SceneCatalog.Menu);
        world.Step();
        return (world, picker);
    }

    /// <summary>
    /// Gives the lowest active index, or -1 when none is active. It can't notice a second active
    /// child.
    /// </summary>
    private static int Shown(CharacterChanger p) => Array.FindIndex(p.characterList, c => c.ActiveSelf);

    [Fact]
    public void With_no_stored_key_the_first_child_shows_and_the_effect_is_off()
    {
        var (_, picker) = Picker(4, 3);
        Assert.Equal(0, Shown(picker));
        Assert.Single(picker.characterList, c => c.ActiveSelf);
        Assert.False(picker.runParticle!.ActiveSelf);
    }

    [Fact]
    public void The_arrows_wrap_at_the_highest_index_and_never_show_the_children_past_it()
    {
        // Children 0 to 4 exist but the highest index is 3, so the fourth press goes from 3 back
        // to 0 and child 4 stays hidden.
        var (_, picker) = Picker(5, 3);
        var seen = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            picker.ToggleRight();
            seen.Add(Shown(picker));
        }
        Assert.Equal([1, 2, 3, 0, 1, 2], seen);
        // Six presses ended on child 2. The index and the active flags are put back to 0 together,
        // because they must agree before the left arrow can show the wrap to 3.
        picker.index = 0;
        picker.characterList[2].SetActive(false);
        picker.characterList[0].SetActive(true);
        picker.ToggleLeft();
        Assert.Equal(3, Shown(picker));
    }

    [Fact]
    public void Stepping_right_from_the_last_child_wraps_to_the_first()
    {
        var (_, picker) = Picker(3, 2, stored: 2);
        Assert.Equal(2, Shown(picker));
        picker.ToggleRight();
        Assert.Equal(0, Shown(picker));
    }

    [Fact]
    public void Confirming_stores_the_shown_character_and_with_no_such_scene_the_menu_goes_on()
    {
        var (world, picker) = Picker(4, 3);
        picker.ToggleRight();
        picker.ToggleRight();

        picker.ConfirmButton();
        world.Step(3);

        Assert.Equal(2, world.Store.GetInt(CharacterChanger.CharacterSelectedKey, -1));
        Assert.True(world.Log.Contains("There is no scene 'Larkspire'"));
        Assert.Equal(SceneCatalog.Menu, world.Runtime.Scenes.Active!.BuildIndex);
        Assert.False(picker.IsDestroyed);

        // The next picker starts on the stored character.
        var (_, next) = Picker(4, 3, stored: world.Store.GetInt(CharacterChanger.CharacterSelectedKey, 0));
        Assert.Equal(2, Shown(next));
    }

    [Fact]
    public void The_menus_picker_is_pressed_through_its_buttons()
    {
        var menu = new MenuFixture();
        menu.Open("GiftsButton");
        var picker = menu.Find<CharacterChanger>();
        menu.Click("ToggleLeft");
        // With nothing stored the picker stands on 0, so one step left lands on the highest index.
        Assert.Equal(picker.fSkinNum, picker.index);
        menu.Click("ConfirmButton");
        Assert.Equal(picker.fSkinNum, menu.Store.GetInt(CharacterChanger.CharacterSelectedKey, -1));
        Assert.Equal(SceneCatalog.Menu, menu.Runtime.Scenes.Active!.BuildIndex);
    }
}
