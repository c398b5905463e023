using System.Globalization;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>The price under every item of a shop page that is not owned yet; owned items show none.</summary>
public sealed class PriceTags : Component
{
    public SceneObject[] Tags = [];
    public int[] Prices = [];
    public Func<int> OwnedMask = () => 0;
    private int _mask = -1;
    private bool _written;

    protected override void OnUpdate()
    {
        int mask = OwnedMask();
        if (_written && mask == _mask) return;
        _mask = mask;
        _written = true;
        for (int i = 0; i < Tags.Length; i++)
        {
            bool owned = (mask & (1 << i)) != 0;
            Tags[i].SetActive(!owned);
            if (!owned && Tags[i].GetComponentInChildren<Label>() is { } label)
                label.Text = Prices[i] == 0 ? "FREE" : Prices[i].ToString(CultureInfo.InvariantCulture);
        }
    }
}
