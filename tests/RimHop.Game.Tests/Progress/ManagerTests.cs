/*
 * Checks that the scene's holder object is reachable through a static instance, and that loading
 * another scene replaces it with that scene's holder. The menu is loaded first and play second, so
 * there is an older holder to replace.
 */
using RimHop.Content.Scenes;
using RimHop.Game.Progress;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Tests.Progress;

public class ManagerTests
{
    [Fact]
    public void The_newest_holder_is_published_with_the_objects_the_scene_gave_it()
    {
        // Filled by the play scene's builder below, so it holds the real objects only once that
        // scene is built.
        SceneObject[] skins = [];
        var world = new GameWorld(
            menu: GameWorld.With<Manager>(),
            play: scene =>
            {
                var player = scene.CreateObject("player");
                skins = [scene.CreateObject("skin0", player.Transform), scene.CreateObject("skin1", player.Transform)];
                var holder = scene.CreateObject("holder").AddComponent<Manager>();
                holder.playerSkins = skins;
            });
        // Setting up the world alone must not publish a holder.
        Assert.False(Manager.HasInstance);

        world.Load(SceneCatalog.Menu);
        var menuHolder = Manager.Instance;
        Assert.Empty(menuHolder.playerSkins);
        world.Load(SceneCatalog.Play);

        Assert.NotSame(menuHolder, Manager.Instance);
        Assert.Same(world.Runtime.FindFirst<Manager>(), Manager.Instance);
        Assert.Equal(skins, Manager.Instance.playerSkins);
    }
}
