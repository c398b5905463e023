/*
 * Loads the play scene with a Constant in it and checks the colours RandomBrightColor draws
 * against the list it was given; a count of -1 stands for a null list and 0 for an empty one, and
 * both must give white.
 */
using RimHop.Content.Scenes;
using RimHop.Game.Play;
using RimHop.Platform.Rendering;

namespace RimHop.Game.Tests.Play;

public class ConstantTests
{
    private static Constant Palette(List<Color>? colors)
    {
        var world = new GameWorld(play: GameWorld.With<Constant>("palette"));
        world.Load(SceneCatalog.Play);
        var palette = world.Runtime.FindFirst<Constant>()!;
        palette.backgroundColors = colors;
        return palette;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_random_background_colour_is_any_of_the_list_and_nothing_else_or_white_without_one(int count)
    {
        var colors = count < 0 ? null : Enumerable.Range(0, count).Select(i => new Color(i / 10f, 0.5f, 0.5f, 1f)).ToList();
        var palette = Palette(colors);

        // With even draws, 300 of them practically cannot miss one of three colours, so the whole
        // set can be compared.
        var drawn = Enumerable.Range(0, 300).Select(_ => palette.RandomBrightColor()).Distinct().ToHashSet();

        Assert.Equal(count > 0 ? colors!.ToHashSet() : [Color.White], drawn);
    }
}
