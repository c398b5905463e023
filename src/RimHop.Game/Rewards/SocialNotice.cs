using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Game.Rewards;

/// <summary>
/// The panel that tells the player how a social action ended when it paid nothing: cancelled, failed (and
/// what failed), or a log-out done. Its own button closes it.
/// </summary>
public sealed class SocialNotice : Component
{
    public SceneObject Panel = null!;
    public Label Heading = null!;
    public Label Text = null!;

    public bool IsOpen => Panel.ActiveSelf;

    public void Show(string heading, string text)
    {
        Heading.Text = heading;
        Text.Text = text;
        Panel.SetActive(true);
    }

    public void Hide() => Panel.SetActive(false);
}
