using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu.Gifts;

/// <summary>
/// The tag over a video reward while no video is ready: "LOADING VIDEO" while one is on its way, "NO CONNECTION"
/// when none can come, so the player is not left waiting.
/// </summary>
public sealed class NoVideoTag : Component
{
    public const string Loading = "LOADING VIDEO";
    public const string Offline = "NO CONNECTION";

    public Label Label = null!;

    protected override void OnUpdate() => Label.Text = Services.Ads.IsOffline ? Offline : Loading;
}
