using RimHop.Game.Play;
using RimHop.Game.Player;
using RimHop.Platform.UI;

namespace RimHop.Game.Hud;

/// <summary>The HUD's count of white dots still to collect; the text changes only when the count does.</summary>
public sealed class DotsLeft : ServiceHelper
{
    public Label label = null!;
    private int _shown = -1;

    protected override void OnUpdate()
    {
        int n = Count(poolSystem);
        if (n == _shown) return;
        _shown = n;
        label.Text = n == 0 ? "" : n == 1 ? "1 DOT LEFT" : $"{n} DOTS LEFT";
    }

    /// <summary>White dots in play.</summary>
    public static int Count(PoolSystem? pool)
    {
        if (pool is null) return 0;
        int n = 0;
        foreach (var d in pool.squares)
            if (d.isEnable && !d.isBlack) n++;
        return n;
    }
}
