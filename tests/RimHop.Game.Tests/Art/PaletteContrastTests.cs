using RimHop.Content.Art;
using RimHop.Content.Menu;
using RimHop.Content.Play;
using RimHop.Platform.Rendering;

namespace RimHop.Game.Tests.Art;

/// <summary>
/// The palette keeps the hazard the easiest thing to read, and every control, page title and coloured button
/// visible, whatever the drift shows.
/// </summary>
public class PaletteContrastTests
{
    /// <summary>Every colour the camera can show: each drift colour and points along the way between any two.</summary>
    public static TheoryData<string, Color> DriftColours()
    {
        var data = new TheoryData<string, Color>();
        var all = Palette.Backgrounds;
        for (int i = 0; i < all.Length; i++)
        {
            data.Add($"drift {i}", all[i]);
            for (int j = i + 1; j < all.Length; j++)
                foreach (float t in new[] { 0.25f, 0.5f, 0.75f })
                    data.Add($"drift {i}->{j} at {t}", Color.Lerp(all[i], all[j], t));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DriftColours))]
    public void Text_and_controls_read_on_every_drift_colour(string where, Color background)
    {
        Assert.True(ColorContrast.Ratio(Color.White, background) >= 4.5f, $"white text on {where}");
        Assert.True(ColorContrast.Ratio(Palette.ControlFace, background) >= 3f, $"control face on {where}");
        Assert.True(ColorContrast.Ratio(Palette.ControlActive, background) >= 3f, $"active control face on {where}");
        Assert.True(ColorContrast.Ratio(MenuValues.ButtonOutline, background) >= 3f, $"a coloured button's outline on {where}");
    }

    public static TheoryData<string, Color, Color, float> FieldPairs() => new()
    {
        { "deadly dot on the field", PlayValues.SquareColor, Palette.Arena, 4.5f },
        { "deadly dot on the floor", PlayValues.SquareColor, Palette.Floor, 4.5f },
        { "white dot on the field", PlayValues.DotColor, Palette.Arena, 4.5f },
        { "white dot on the floor", PlayValues.DotColor, Palette.Floor, 4.5f },
        { "rim on the field", Palette.Rim, Palette.Arena, 3f },
        { "ink icon on a control", Palette.Ink, Palette.ControlFace, 4.5f },
        { "ink icon on an active control", Palette.Ink, Palette.ControlActive, 4.5f },
        { "ink caption on a mint button", Palette.Ink, Palette.Mint, 4.5f },
        { "ink caption on a sky button", Palette.Ink, Palette.Sky, 4.5f },
        { "ink caption on a coral button", Palette.Ink, Palette.Coral, 4.5f },
        { "white text on a card", Color.White, Palette.Panel with { A = 1f }, 4.5f },
        { "mint button on a card", Palette.Mint, Palette.Panel with { A = 1f }, 3f },
        { "sky button on a card", Palette.Sky, Palette.Panel with { A = 1f }, 3f },
        { "coral button on a card", Palette.Coral, Palette.Panel with { A = 1f }, 3f },
        // Page titles on their plate, whatever the drift behind the plate shows.
        { "SKINS title on its plate", Palette.Gold, MenuValues.TitlePlate, 4.5f },
        { "TAILS title on its plate", Palette.Crown, MenuValues.TitlePlate, 4.5f },
        { "JUMPS and SOCIAL titles on their plate", Palette.Sky, MenuValues.TitlePlate, 4.5f },
        { "GIFTS title on its plate", Palette.Coral, MenuValues.TitlePlate, 4.5f },
        { "SETTINGS title on its plate", Palette.Mint, MenuValues.TitlePlate, 4.5f },
        // The menu's coloured buttons and their captions.
        { "ink caption on a gold button", Palette.Ink, Palette.Gold, 4.5f },
        { "ink caption on a crown-orange button", Palette.Ink, Palette.Crown, 4.5f },
        { "gold caption on a slot button", Palette.Gold, MenuValues.Slot, 4.5f },
        { "white caption on a slot button", Color.White, MenuValues.Slot, 4.5f },
        { "ink caption on the crown-video button", Palette.Ink, Palette.ControlFace, 4.5f },
        { "reward amount on a card", Palette.Gold, MenuValues.Card, 4.5f },
    };

    [Theory]
    [MemberData(nameof(FieldPairs))]
    public void Play_field_and_dialog_pairs_keep_their_contrast(string what, Color front, Color back, float least) =>
        Assert.True(ColorContrast.Ratio(front, back) >= least, $"{what}: {ColorContrast.Ratio(front, back):0.00}:1");

    /// <summary>
    /// Pickup, hazard and the field they sit on, to every colour vision and under every drift colour: the field
    /// inside the rim keeps its one colour whatever the drift shows, and the rim parts it from the drift. The
    /// hazard's cross is drawn in the field's colour, so the hazard-field pair covers it too.
    /// </summary>
    public static TheoryData<ColorVisionKind, string, Color> VisionsAndDrift()
    {
        var data = new TheoryData<ColorVisionKind, string, Color>();
        foreach (var vision in Enum.GetValues<ColorVisionKind>())
            for (int i = 0; i < Palette.Backgrounds.Length; i++)
                data.Add(vision, $"drift {i}", Palette.Backgrounds[i]);
        return data;
    }

    [Theory]
    [MemberData(nameof(VisionsAndDrift))]
    public void Pickup_hazard_and_field_stay_apart_to_every_colour_vision(ColorVisionKind vision, string where, Color drift)
    {
        Color Seen(Color c) => ColorVision.Simulate(c, vision);
        var pairs = new (string What, Color A, Color B)[]
        {
            ("pickup and hazard", PlayValues.DotColor, PlayValues.SquareColor),
            ("pickup and field", PlayValues.DotColor, Palette.Arena),
            ("hazard and field", PlayValues.SquareColor, Palette.Arena),
            ("hazard and its cross", PlayValues.SquareColor, HazardMark.Ink),
            ("hazard and floor", PlayValues.SquareColor, Palette.Floor),
            // The rim is what parts the field from the drift around it.
            ("rim and the drift", Palette.Rim, drift),
        };
        foreach (var (what, a, b) in pairs)
        {
            float ratio = ColorContrast.Ratio(Seen(a), Seen(b));
            Assert.True(ratio >= 3f, $"{what} to {vision} with {where} behind the rim: {ratio:0.00}:1");
        }
    }

    [Theory]
    [InlineData(ColorVisionKind.Protanopia)]
    [InlineData(ColorVisionKind.Deuteranopia)]
    [InlineData(ColorVisionKind.Tritanopia)]
    public void A_simulated_vision_keeps_greys_and_loses_a_confusion_its_kind_is_known_for(ColorVisionKind vision)
    {
        foreach (float v in new[] { 0f, 0.2f, 0.5f, 1f })
        {
            var seen = ColorVision.Simulate(new Color(v, v, v), vision);
            Assert.Equal(v, seen.R, 0.01f);
            Assert.Equal(v, seen.G, 0.01f);
            Assert.Equal(v, seen.B, 0.01f);
        }
        // Red and green (for the red-green kinds) or blue and green (for tritanopia) come much closer together.
        var (a, b) = vision == ColorVisionKind.Tritanopia
            ? (Color.FromHex(0x3050FF), Color.FromHex(0x30A0A0))
            : (Color.FromHex(0xE04040), Color.FromHex(0x70A040));
        static float Apart(Color x, Color y) => MathF.Abs(x.R - y.R) + MathF.Abs(x.G - y.G) + MathF.Abs(x.B - y.B);
        Assert.True(Apart(ColorVision.Simulate(a, vision), ColorVision.Simulate(b, vision)) < Apart(a, b) * 0.6f,
            $"{vision}: {ColorVision.Simulate(a, vision)} vs {ColorVision.Simulate(b, vision)}");
    }

    [Fact]
    public void The_scene_draws_only_palette_backgrounds()
    {
        Assert.Contains(PlayValues.Background, Palette.Backgrounds);
        Assert.NotEqual(PlayValues.DotColor, PlayValues.SquareColor);
    }

    [Theory]
    [InlineData(0xFFFFFF, 0x000000, 21f)]
    [InlineData(0x777777, 0xFFFFFF, 4.48f)]
    [InlineData(0x123456, 0x123456, 1f)]
    public void Contrast_ratio_matches_known_pairs(uint a, uint b, float expected) =>
        Assert.Equal(expected, ColorContrast.Ratio(Color.FromHex(a), Color.FromHex(b)), 0.02f);
}
