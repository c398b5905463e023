namespace RimHop.Game.Progress;

/// <summary>Payments into and out of a balance of gold or crowns.</summary>
public static class Wallet
{
    /// <summary>
    /// The balance after a payment (negative to charge), kept between 0 and the largest value: a balance never
    /// wraps round, and a charge beyond it leaves 0.
    /// </summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0L, int.MaxValue);
}
