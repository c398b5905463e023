using System.Numerics;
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
    public const float LineThickness = 0.04f;       // thin spokes: a late level's many lines stay a fine web, not a wheel
    public const float LineWidthPerScale = 0.016f; // a line at x scale 500 (a dot 10 units out) is 8 units long
    public const float HeroSize = 1.35f;
    // The hero is drawn larger than it touches: the collision circle keeps its world size (0.625 units).
    public const float HeroScale = 1.5f;
    public const float HeroColliderRadius = 0.625f / HeroScale;   // at the hero's own scale
    public const float HeroLift = 0.3f;             // the figure's lift inside its carrier, so the larger feet meet the floor
    public const float HeroLeastTurnWidth = 0.5f;   // mid-turn, the figure keeps at least half its width
    // The camera starts on the first drift colour; the ambient drift takes it on from there.
    public static readonly Color Background = Palette.Backgrounds[0];
    public const float HubSize = 0.9f;             // the centre sprite the game paints in the deadly colour: a small hub, not the floor
    public const float ArenaRadius = RimRadius;    // the fixed dark field behind the dots, out to the rim
    public static readonly Color DotColor = Palette.DotWhite;
    public static readonly Color SquareColor = Palette.DotDeadly;

    // Effects
    public const float AmbientRaysRadius = 34f;      // past the corners of the 40-unit view
    public const float AmbientSpin = 6f;             // degrees a second; the fan follows the hero's facing
    public const int AmbientOrder = -40;
    public static readonly Vector3 BeamFoot = new(0f, -21f, 18f);  // just under the bottom edge of the view             // behind the field (-5) and everything on it
    public const float TailScale = 1.25f;         // the shop shows tails and jump effects close up; play sees them from
    public const float JumpEffectScale = 1.6f;    // three times further away, so they are drawn larger here
    public const float AuraRadiusUnit = 0.28f;    // the aura radii 2.7 / 3.4 (3.7 / 2.4 in a jump) become 0.76 / 0.95 units round the hero
    public const int BurstParticles = 24;         // a collect should feel like one: a full burst and a wide ring
    public const int WaveParticles = 40;
    public const float GameOverDiscSize = 3f;     // scale 10 covers the zoomed-in view (10 units tall)

    // Interface and pacing
    public const int InterstitialEvery = 5;
    public const int SpecialOfferAfter = 20;
}
