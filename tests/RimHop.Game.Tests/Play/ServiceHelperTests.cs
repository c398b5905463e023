/*
 * Pins down how ServiceHelper looks up and caches shared components, using small scenes in place
 * of the full game. Start lets a test add its objects first, then adds a Probe through which the
 * inherited properties are read. Hiding an object makes a search miss it, which is how the tests
 * tell a cached answer from a new search.
 */
using RimHop.Content.Scenes;
using RimHop.Game.Play;
using RimHop.Game.Player;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Tests.Play;

public class ServiceHelperTests
{
    /// <summary>
    /// Adds nothing of its own; it gives the tests a concrete component to place in a scene.
    /// </summary>
    private sealed class Probe : ServiceHelper;

    private static (GameWorld World, Scene Scene, Probe Probe) Start(Action<Scene> content)
    {
        var world = new GameWorld(play: scene =>
        {
            content(scene);
            scene.CreateObject("probe").AddComponent<Probe>();
        });
        var scene = world.Load(SceneCatalog.Play);
        return (world, scene, world.Runtime.FindFirst<Probe>()!);
    }

    [Fact]
    public void A_manager_is_searched_once_and_again_only_after_its_object_was_destroyed()
    {
        Constant first = null!;
        var (world, scene, probe) = Start(s => first = s.CreateObject("palette").AddComponent<Constant>());

        Assert.Same(first, probe.constant);
        // Hidden, it can no longer be found; the cached reference still answers.
        first.SceneObject.SetActive(false);
        Assert.Null(world.Runtime.FindFirst<Constant>());
        Assert.Same(first, probe.constant);

        // Unlike hiding, destruction makes the cached reference unusable, so the read after this
        // step has to search again and finds the second palette.
        world.Runtime.Destroy(first.SceneObject);
        world.Step();
        var second = scene.CreateObject("palette 2").AddComponent<Constant>();
        Assert.Same(second, probe.constant);
    }

    [Fact]
    public void A_search_that_found_nothing_is_made_again_at_the_next_read()
    {
        var (_, scene, probe) = Start(_ => { });

        // This read must come before the manager exists: if the null were cached, the read below
        // would still return it.
        Assert.Null(probe.levelManager);
        var manager = scene.CreateObject("levels").AddComponent<LevelManager>();

        Assert.Same(manager, probe.levelManager);
    }

    [Fact]
    public void PLAYER_is_the_parent_of_the_animation_object_and_reading_it_fills_the_animation_cache_too()
    {
        SceneObject player = null!;
        GuyAnim guy = null!;
        var (_, _, probe) = Start(s =>
        {
            // With a pivot above and the animation object below, neither the topmost object nor
            // the Guy itself can pass for PLAYER.
            var pivot = s.CreateObject("rotatePlayer");
            player = s.CreateObject("PLAYER", pivot.Transform);
            guy = s.CreateObject("Guy", player.Transform).AddComponent<GuyAnim>();
        });

        Assert.Same(player.Transform, probe.PLAYER);
        // A search can no longer find the Guy now, so the next read succeeds just because reading
        // PLAYER has already cached it.
        guy.SceneObject.SetActive(false);

        Assert.Same(guy, probe.guyAnim);
        Assert.Same(player.Transform, probe.PLAYER);
    }
}
