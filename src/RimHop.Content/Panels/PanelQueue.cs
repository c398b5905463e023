using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Panels;

/// <summary>
/// Panels never stack visibly: of the panels open at once, only the one opened last shows and takes clicks (it
/// is the answer to what the player just did: the no-browser notice over the prompt whose button opened it);
/// the others wait, unseen and locked, and come back in turn as the ones in front of them close.
/// </summary>
public sealed class PanelQueue : Component
{
    private readonly List<(SceneObject Root, CanvasGroup Group, RewardPanel? Reward)> _panels = new();
    private readonly List<int> _openedAt = new();
    private int _order;

    /// <summary>Whether any of the panels is open (shown or waiting).</summary>
    public bool AnyOpen { get; private set; }

    public void Add(SceneObject root)
    {
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        _panels.Add((root, group, root.GetComponent<RewardPanel>()));
        _openedAt.Add(0);
    }

    protected override void OnUpdate() => Arrange();

    /// <summary>Shows the panel opened last and hides the rest.</summary>
    public void Arrange()
    {
        int front = -1;
        AnyOpen = false;
        for (int i = 0; i < _panels.Count; i++)
        {
            var (root, _, reward) = _panels[i];
            bool open = root.ActiveSelf && reward is not { PassingThrough: true };
            if (!open)
            {
                _openedAt[i] = 0;
                continue;
            }
            AnyOpen = true;
            if (_openedAt[i] == 0) _openedAt[i] = ++_order;
            if (front < 0 || _openedAt[i] > _openedAt[front]) front = i;
        }
        for (int i = 0; i < _panels.Count; i++)
        {
            var (root, group, _) = _panels[i];
            // A closed panel waits unseen, so one opened after this frame's arranging does not flash up over another.
            bool shown = i == front;
            group.Alpha = shown ? 1f : 0f;
            group.Interactable = shown || !root.ActiveSelf;
            group.BlocksRaycasts = shown || !root.ActiveSelf;
        }
    }
}
