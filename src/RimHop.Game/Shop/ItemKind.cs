namespace RimHop.Game.Shop;

/// <summary>The three kinds of cosmetic item the shop sells.</summary>
public enum ItemKind
{
    Skin,
    Tail,
    JumpPs,
}
