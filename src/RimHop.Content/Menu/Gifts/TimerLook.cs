using System.Globalization;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu.Gifts;

/// <summary>
/// Dresses a reward's label by what the gifts controller last wrote on it: a countdown reads large and white
/// with a bar filling towards the end of the wait; a ready text reads in the reward's colour, bar hidden.
/// </summary>
public sealed class TimerLook : Component
{
    public Label Label = null!;
    public Image? Bar;
    public SceneObject? BarBack;
    public float BarWidth;
    public Func<float> IntervalMs = () => 1f;
    public Color Ready = Color.White;
    public Color Waiting = Color.White;
    public float ReadySize = 11f, WaitingSize = 13f;

    protected override void OnUpdate()
    {
        float? left = SecondsLeft(Label.Text);
        Label.Color = left is null ? Ready : Waiting;
        Label.FontSize = left is null ? ReadySize : WaitingSize;
        BarBack?.SetActive(left is not null);
        if (Bar is null || left is not float seconds) return;
        float done = Math.Clamp(1f - seconds * 1000f / MathF.Max(1f, IntervalMs()), 0f, 1f);
        var rt = (RectTransform)Bar.Transform;
        rt.SizeDelta = rt.SizeDelta with { X = MathF.Max(2f, BarWidth * done) };
        rt.AnchoredPosition = rt.AnchoredPosition with { X = (BarWidth * done - BarWidth) / 2f };
    }

    /// <summary>The seconds a countdown such as "1 H 05 M 09 S " stands for, or null for any other text.</summary>
    public static float? SecondsLeft(string text)
    {
        // Split by hand into the spans between spaces: this runs every frame, and a split makes strings.
        var line = text.AsSpan();
        Span<Range> parts = stackalloc Range[7];
        if (line.Split(parts, ' ', StringSplitOptions.RemoveEmptyEntries) != 6) return null;
        if (!line[parts[1]].SequenceEqual("H") || !line[parts[3]].SequenceEqual("M") || !line[parts[5]].SequenceEqual("S")) return null;
        if (!int.TryParse(line[parts[0]], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || !int.TryParse(line[parts[2]], NumberStyles.None, CultureInfo.InvariantCulture, out int m)
            || !int.TryParse(line[parts[4]], NumberStyles.None, CultureInfo.InvariantCulture, out int s)) return null;
        return h * 3600f + m * 60f + s;
    }
}
