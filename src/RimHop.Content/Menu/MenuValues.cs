using System.Numerics;
using RimHop.Content.Art;
using RimHop.Game.Shop;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Menu;

/// <summary>
/// Every value the menu scene sets, in one place. The menu is laid out on a 360x640 reference page shown at
/// twice that size on the 720x1280 screen: interface positions and sizes here are reference units, where
/// the page container's targets are counted too. World values (the preview stages) are world units.
/// </summary>
public static class MenuValues
{
    // Layout
    public const float ReferenceScale = 2f;
    public static readonly Vector2 PageSize = new(360, 640);
    public const float HeaderHeight = 46f;

    /// <summary>Centre of a page in the container: the container's target for it, turned round.</summary>
    public static Vector2 PagePosition(int page) => PagePosition(ShopScript1.PageTarget(page));

    /// <summary>Centre of a page in the container, from the container's target for it.</summary>
    public static Vector2 PagePosition(Vector3 target) => new(-target.X, -target.Y);

    public const int SkinsPage = 3, TailsPage = 1, JumpsPage = 5, PremiumPage = 2, FreeSkinsPage = 4, OffersPage = 6, GiftsPage = 7, TitlesPage = 8;

    // Shop pages
    public const int Columns = 5;
    public const float Cell = 64f;
    public const float ItemButton = 50f;
    public const float FirstRowY = -22f;
    public const float StageBottom = 56f, StageTop = 216f;
    public const float BuyButtonY = 30f;

    // The preview stages, in the world behind the shop pages' open window
    public const float CameraSize = 6.4f;             // 100 pixels a unit: the hero at play's own scale is 170 pixels tall
    public static readonly Vector3 StagePosition = new(0f, 2.55f, 0f);
    public const float StageHeroScale = 1.25f;
    public const float RunnerAmplitude = 2.3f;        // the tail stage's hero runs from side to side
    public const float RunnerSpeed = 1.6f;            // radians a second of its to-and-fro
    public const float HopHeight = 0.8f;
    public const float HopSeconds = 0.55f;            // in the air, of every HopPeriod
    public const float HopPeriod = 1.35f;

    // Gifts page: waits in milliseconds, as the gifts controller takes them, and the fixed payouts
    public const float FreeChestMs = 12 * 60 * 60 * 1000f;    // "FREE GOLD EVERY 12 HOURS !"
    public const float DailyChestMs = 24 * 60 * 60 * 1000f;   // "FREE GOLD EVERY DAY!"
    public const float VideoRewardMs = 30 * 60 * 1000f;       // the crown roll, the crown video and the gold video
    public const int GoldGift = 250;
    public const int VidFixedCrowns = 30;
    public const int VidFixedGold = 300;
    public const float RollItemSize = 240f;                    // a roll item, in the roll's own units (300 apart)
    public const float RollScale = 0.3f;                       // the roll's units to reference units

    // The social page's rewards, each paid once
    public const int SocialCrowns = 50;   // log in, share, and each of the studio's three pages
    public const int SocialGold = 500;    // an invitation sent to friends

    // Colours
    // The menu drifts through the same colours as play, starting from the first.
    public static readonly Color Background = Palette.Backgrounds[0];
    public const float AmbientRaysRadius = 11f;      // the fans of light reach past the corners of the 6.4-unit view
    public const float AmbientSpin = 6f;             // degrees a second: a slow turn, never a whirl
    public const int AmbientOrder = -40;
    public static readonly Color Card = Palette.Panel with { A = 1f };
    public static readonly Color Slot = new(0.16f, 0.18f, 0.32f, 1f);
    public static readonly Color Muted = Palette.Rim.WithAlpha(0.8f);  // read on the bright drift as well as on cards
    public static readonly Color NotReached = new(0.55f, 0.57f, 0.7f, 1f);
    public static readonly Color CurrentFace = new(0.72f, 0.75f, 0.88f, 1f);
    /// <summary>Behind every page's name: dark enough for each page's colour to read on it.</summary>
    public static readonly Color TitlePlate = Card;
    /// <summary>Round the menu's coloured buttons, light on every drift colour.</summary>
    public static readonly Color ButtonOutline = Palette.Rim;
    public const float OutlineWidth = 2f;
}
