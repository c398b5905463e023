using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Game.Progress;

/// <summary>
/// Fills the titles screen once: every title earned by the highest level reached (as it stood when the app
/// started) shows in yellow, the others read "NOT REACHED YET"; the highest earned title is recorded.
/// </summary>
public sealed class TitleManager : Component
{
    public const string NotReached = "NOT REACHED YET";

    /// <summary>Levels per title: title i covers the levels 10·i to 10·i + 9.</summary>
    public const int LevelsPerTitle = 10;

    public static readonly Color Earned = new(1f, 0.92f, 0.016f, 1f);

    /// <summary>One label per title, in title order.</summary>
    public Label[] LevelTitles = [];

    private readonly string[] LevelTexts =
    [
        "BEGUINER", "TOILETS SERGENT", "POOP HUNTER", "TOILETS SAVER", "WARRIOR", "OTOMIE", "HERO OF TEXCOCO",
        "POOP GATHERER", "TOILETS KNIGHT", "POOP ZEUS", "POOP CORN", "GOD OF TENOCHTITLAN", "POOP LORD",
        "HERO OF TOILETS", "LORD OF BRINDLEWICK",
    ];

    protected override void OnStart()
    {
        var saves = SaveManager.Instance;
        for (int i = 0; i < LevelTitles.Length; i++)
        {
            var label = LevelTitles[i];
            if (LevelsPerTitle * i > Util.max)
            {
                label.Text = NotReached;
                continue;
            }
            label.Text = i < LevelTexts.Length ? LevelTexts[i] : "";
            label.Color = Earned;
            saves.state.Title = i;
            saves.save();
        }
        Log.Debug("title=" + saves.state.Title.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
