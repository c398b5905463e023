using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Panels;
using RimHop.Game.Rewards;
using RimHop.Platform.Physics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Play;

/// <summary>
/// The special offer's screens: the small prompt at the right edge (a tap there does not jump), the offer
/// dialog with its watch button, the confirmation, the no-video message, and the dim layer that fades out
/// when play resumes.
/// </summary>
internal static class OfferScreens
{
    public static RateUsManager Build(Scene scene, Collider2D heroCollider)
    {
        var layerRoot = Ui.Canvas(scene, "OfferLayer", 39);
        var layer = Ui.Fill(layerRoot, "Dim");
        Ui.Image(layer, ShapeKind.Rectangle, new Color(0, 0, 0, 0.5f));
        var group = layer.AddComponent<CanvasGroup>();

        var root = Ui.Canvas(scene, "SpecialOffer", 40);
        var rate = root.AddComponent<RateUsManager>();
        rate.NumberOfLevelPlayedToShowRateUs = PlayValues.SpecialOfferAfter;
        rate.popupCanvasGroup = group;
        rate.m_collider = heroCollider;

        // The prompt: a gift tag at the right edge, inside the tenth of the screen left to buttons.
        var prompt = Ui.Element(root, "PopUp0", new Vector2(1f, 0.5f), new Vector2(-40, -340), new Vector2(64, 170));
        Ui.Image(prompt, ShapeKind.RoundedRectangle, Palette.Gold, param: 22f, raycast: true);
        var promptText = Ui.Element(prompt, "Text", Ui.Centre, Vector2.Zero, new Vector2(170, 64));
        promptText.Transform.LocalRotation = Platform.Mathematics.Angles.AboutZ(90f);
        Ui.Label(promptText, "BONUS!", 34f, Palette.Ink);
        prompt.AddComponent<Button>().OnClick.AddListener(rate.OnClickPopUp0);
        prompt.SetActive(false);
        rate.popUp0 = prompt;

        var offer = Dialog(root, "PopUp2", "SPECIAL OFFER", "WATCH A VIDEO", $"FOR {RateUsManager.Payout} GOLD");
        var watch = Ui.Button(offer, "WatchButton", "EARN GOLD!", Ui.Centre, new Vector2(0, -40), new Vector2(440, 110), Palette.Mint, 44f, Palette.Ink);
        // Children of the watch button: 0 caption, 1 the video mark (ready), 2 the loading dots (not ready).
        var mark = Ui.Element(watch.SceneObject, "VideoMark", Ui.Centre, new Vector2(-180, 0), new Vector2(40, 40));
        Ui.Image(mark, ShapeKind.Polygon, Palette.Ink).Points = [new(-11, -15), new(15, 0), new(-11, 15)];
        // The loading dots keep clear of the caption: at the button's left end, close together.
        var loading = Ui.Element(watch.SceneObject, "Loading", Ui.Centre, new Vector2(-188, 0), new Vector2(40, 20));
        for (int i = 0; i < 3; i++)
            Ui.Image(Ui.Element(loading, "Dot", Ui.Centre, new Vector2(-12 + 12 * i, 0), new Vector2(9, 9)), ShapeKind.Disc, Palette.Ink);
        watch.OnClick.AddListener(rate.OnClickedYes);
        rate.watchAdButton = watch;
        var cancel = Ui.Button(offer, "CancelButton", "NO, THANKS", Ui.Centre, new Vector2(0, -170), new Vector2(320, 90), Palette.Coral, 36f, Palette.Ink);
        cancel.OnClick.AddListener(rate.OnclickCance2);
        rate.popUp2 = offer;

        // The payout: the one reward presentation, at play's scale.
        var queue = root.AddComponent<PanelQueue>();
        var ledger = root.AddComponent<RewardLedger>();
        ledger.Queue = queue;
        var paid = RewardPanels.Build(root, "Popup4", "OkButton", "SPECIAL OFFER", ledger, k: 2f);
        paid.Close.OnClick.AddListener(rate.OnClickLastOK);
        rate.popup4 = paid.Root;
        queue.Add(offer);
        queue.Add(paid.Root);

        var error = Ui.Element(root, "NoVidRewError", Ui.Centre, new Vector2(0, -380), new Vector2(560, 120));
        Ui.Image(error, ShapeKind.RoundedRectangle, Palette.Panel, param: 24f, raycast: true);
        Ui.Label(Ui.Fill(error, "Text"), "NO VIDEO RIGHT NOW - TAP TO CLOSE", 28f, Color.White);
        var close = error.AddComponent<Button>();
        close.OnClick.AddListener(() => error.SetActive(false));
        error.SetActive(false);
        rate.NoVidRewError = error;
        return rate;
    }

    // Each body line is a centred label of its own.
    private static SceneObject Dialog(SceneObject root, string name, string title, string line1, string line2)
    {
        // The panels' one look, at play's scale (twice the menu's reference units).
        var dialog = PanelLook.Dimmed(root, name, new Vector2(290, 320), Palette.Gold, title, out var card, k: 2f, y: 30f);
        Ui.Text(card, "Body", line1, Ui.Centre, new Vector2(0, 110), new Vector2(540, 56), 40f, Color.White);
        Ui.Text(card, "Body2", line2, Ui.Centre, new Vector2(0, 56), new Vector2(540, 56), 40f, Color.White);
        return dialog;
    }
}
