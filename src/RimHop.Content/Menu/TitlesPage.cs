using System.Globalization;
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Game.Progress;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>The titles page: one row per title with the band of levels that earns it; the titles manager fills in the names.</summary>
internal static class TitlesPage
{
    public sealed record Parts(SceneObject Page, TitleManager Titles, Button Back);

    public const int Count = 15;

    public static Parts Build(SceneObject container)
    {
        var page = MenuUi.Page(container, "Titles", MenuValues.TitlesPage);
        MenuUi.Title(page, "TITLES", Palette.Gold);
        var back = MenuUi.Back(page);
        var labels = new Label[Count];
        for (int i = 0; i < Count; i++)
        {
            // Under the title and the back arrow, with room between: the list starts below both.
            float y = 196 - i * 29f;
            var row = MenuUi.Card(page, $"Title{i}", new Vector2(0, y), new Vector2(316, 25), i % 2 == 0 ? MenuValues.Card : MenuValues.Slot);
            ((RectTransform)row.Transform).KeepsContentInside = true; // the band and the name sit inside the row
            string band = "LEVEL " + (i * TitleManager.LevelsPerTitle).ToString(CultureInfo.InvariantCulture) + "+";
            Ui.Text(row, "Band", band, Ui.Centre, new Vector2(-112, 0), new Vector2(84, 22), 11f, MenuValues.Muted).Align = TextAlign.Left;
            labels[i] = Ui.Text(row, "Name", "", Ui.Centre, new Vector2(44, 0), new Vector2(220, 22), 14f, MenuValues.NotReached);
        }
        var titles = page.AddComponent<TitleManager>();
        titles.LevelTitles = labels;
        return new Parts(page, titles, back);
    }
}
