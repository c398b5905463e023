using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Hud;

/// <summary>
/// Opens the game's outside pages in the player's browser. When no browser could be started, the notice
/// shows the address so the player can open it by hand, and the caller hears that nothing opened.
/// </summary>
public sealed class WebPages : Component
{
    public SceneObject? notice;
    public Label? noticeAddress;

    protected override void OnCreate() => notice?.SetActive(false);

    /// <returns>true only when the system's opener started with the page</returns>
    public bool Open(string? address)
    {
        if (Services.OpenUrl(address)) return true;
        if (noticeAddress is not null)
            noticeAddress.Text = WebAddress.IsAcceptable(address) ? address! : "(this page's address is not usable)";
        notice?.SetActive(true);
        return false;
    }

    /// <summary>The notice's close control.</summary>
    public void CloseNotice() => notice?.SetActive(false);

    /// <summary>Opens a page through the scene's <see cref="WebPages"/>, or straight through the services when it has none.</summary>
    public static bool Open(Runtime runtime, string? address) =>
        runtime.FindFirst<WebPages>() is { } pages ? pages.Open(address) : runtime.Services.OpenUrl(address);
}
