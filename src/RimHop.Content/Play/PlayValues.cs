using RimHop.Content.Art;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Play;

/// <summary>
/// Every value the play scene sets on its components, in one place. Distances are world units (the
/// camera shows 40 units top to bottom during play); interface sizes are logical pixels of the 720x1280 screen.
/// </summary>
public static class PlayValues
{
    // Level play
    public const float CameraSize = 20f;
    public const float ContinueCameraSize = CameraSize;            // the countdown shows the whole rim, as play does
    public const float GiftContinueCameraSize = CameraSize * 1.1f; // the special offer's view is a little wider
    public const float JumpSeconds = 0.15f;
    public const float FloorRadius = 3.15f;       // the centre disc the hero walks on; the hero's middle is at FloorHeight
    public const float FloorHeight = 4.19f;       // the hero's height above the centre when standing: the game's floorPosition
    public const float RimRadius = 10.75f;        // the drawn rim, just outside the dots at 10
    public const float DotSize = 0.95f;
    public const float LineWidthPerScale = 0.016f; // a line at x scale 500 (a dot 10 units out) is 8 units long
    public const float HeroSize = 1.35f;
    public const float HeroColliderRadius = 0.5f;   // at the hero's own scale
    public const float HeroScale = 1.25f;
    public static readonly Color Background = Palette.Night;
    public static readonly Color DotColor = Palette.DotWhite;
    public static readonly Color SquareColor = Palette.DotBlack;

    // Effects
    public const float TailScale = 1.25f;         // the shop shows tails and jump effects close up; play sees them from
    public const float JumpEffectScale = 1.6f;    // three times further away, so they are drawn larger here
    public const int BurstParticles = 14;
    public const int WaveParticles = 28;
    public const float GameOverDiscSize = 3f;     // scale 10 covers the zoomed-in view (10 units tall)

    // Interface and pacing
    public const int InterstitialEvery = 5;
    public const int SpecialOfferAfter = 20;
}
