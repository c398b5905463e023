using RimHop.Platform.Scenes;

namespace RimHop.Content.Cosmetics;

/// <summary>
/// Once its scene has run for a moment (past the start and its first frames), has the cosmetic pictures
/// nobody has needed yet painted in the background; then it switches itself off.
/// </summary>
public sealed class PaintPicturesLater : Component
{
    /// <summary>Frames to wait: half a second at sixty frames a second.</summary>
    public const int AfterFrames = 30;

    private int _frames;

    protected override void OnUpdate()
    {
        if (++_frames < AfterFrames) return;
        CosmeticPictures.PaintRestInBackground();
        Enabled = false;
    }
}
