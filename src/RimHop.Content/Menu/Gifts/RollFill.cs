using System.Numerics;
using RimHop.Game.Rewards;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Menu.Gifts;

/// <summary>
/// Keeps the crown roll's window full: copies of the prizes stand beyond both ends of the strip, in the order
/// the strip would go on if it were a loop, and move with it. They are outside the roll's own container, so the
/// roll shuffles and pays only its real items.
/// </summary>
public sealed class RollFill : Component
{
    /// <summary>Copies on each side: more than the window shows beside the middle slot.</summary>
    public const int Beyond = 3;

    public GiftsScript Gifts = null!;
    public Transform Fill = null!;
    public RollTile[] Copies = [];

    private int[] _bySlot = [];

    protected override void OnUpdate()
    {
        var container = Gifts.rollContainer;
        var rolls = Gifts.rolls;
        int n = rolls.Length;
        if (container is null || n == 0) return;
        Fill.LocalPosition = container.LocalPosition;
        if (_bySlot.Length != n) _bySlot = new int[n];
        for (int i = 0; i < n; i++)
        {
            int slot = (int)MathF.Round(rolls[i].LocalPosition.X / GiftsScript.roll_OffSet);
            if (slot >= 0 && slot < n) _bySlot[slot] = GiftsScript.PrizeCrowns(rolls[i].SceneObject.Name) ?? 0;
        }
        for (int j = 0; j < Beyond; j++)
        {
            Place(Copies[j], n + j, _bySlot[j % n]);
            Place(Copies[Beyond + j], -1 - j, _bySlot[n - 1 - j % n]);
        }
    }

    private static void Place(RollTile copy, int slot, int crowns)
    {
        copy.Item.Transform.LocalPosition = new Vector3(slot * GiftsScript.roll_OffSet, 0f, 0f);
        copy.Show(crowns);
    }
}
