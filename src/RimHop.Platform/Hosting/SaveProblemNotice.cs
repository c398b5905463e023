using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Platform.Hosting;

/// <summary>
/// A small card at the foot of the screen, over every scene, telling the player once that progress cannot be
/// saved (a full disk, a read-only data folder). It fades in, stays a few seconds in real time, so it shows
/// while the game is paused too, and fades out for good.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Title = "PROGRESS CANNOT BE SAVED";
    public const string Detail = "The disk is full or the folder is read-only.";

    private const float FadeIn = 0.3f, Shown = 6f, FadeOut = 0.6f;

    private CanvasGroup _group = null!;
    private float _age;

    /// <summary>Seconds of real time the card is on screen.</summary>
    public const float Lifetime = FadeIn + Shown + FadeOut;

    internal static SaveProblemNotice Create(Runtime runtime)
    {
        var root = HostOverlay.Root(runtime, "SaveProblemNotice", 900); // over the game, under an advert

        var card = HostOverlay.Child(root, "Card", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(640, 132));
        HostOverlay.Fill(card, ShapeKind.RoundedRectangle, new Color(1f, 0.72f, 0.2f, 1f), 30f);
        var inner = HostOverlay.Child(card, "Inner", new Vector2(0.5f), Vector2.Zero, new Vector2(628, 120));
        HostOverlay.Fill(inner, ShapeKind.RoundedRectangle, new Color(0.09f, 0.07f, 0.14f, 0.96f), 25f);

        var badge = HostOverlay.Child(inner, "Badge", new Vector2(0f, 0.5f), new Vector2(62, 0), new Vector2(64, 64));
        HostOverlay.Fill(badge, ShapeKind.Disc, new Color(1f, 0.72f, 0.2f, 1f));
        HostOverlay.Write(badge, "Mark", "!", Vector2.Zero, new Vector2(64, 64), 46f, new Color(0.09f, 0.07f, 0.14f, 1f), TextAlign.Center);

        HostOverlay.Write(inner, "Title", Title, new Vector2(52, 22), new Vector2(500, 44), 32f, Color.White, TextAlign.Left);
        HostOverlay.Write(inner, "Detail", Detail, new Vector2(52, -24), new Vector2(500, 34), 22f, new Color(0.82f, 0.8f, 0.9f, 1f), TextAlign.Left);

        var notice = root.AddComponent<SaveProblemNotice>();
        notice._group = root.AddComponent<CanvasGroup>();
        notice._group.Alpha = 0f;
        notice._group.BlocksRaycasts = false;
        return notice;
    }

    /// <summary>The card's opacity now, 0 to 1.</summary>
    public float Opacity => _group.Alpha;

    protected internal override void OnUpdate()
    {
        _age += Time.UnscaledDeltaTime;
        _group.Alpha = _age < FadeIn ? _age / FadeIn
                     : _age < FadeIn + Shown ? 1f
                     : MathF.Max(0f, 1f - (_age - FadeIn - Shown) / FadeOut);
        if (_age >= Lifetime) SceneObject.SetActive(false);
    }
}
