namespace Skyhaul.Game.State;

/// <summary>
/// Credits to the player's cash and gold. The totals are 32-bit integers, and a credit that would pass the largest
/// value stops there instead of wrapping negative: a player who has everything keeps it.
/// </summary>
public static class Currency
{
    /// <summary><paramref name="total"/> plus <paramref name="amount"/>, held inside the range of an int.</summary>
    public static int Credit(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);
}
