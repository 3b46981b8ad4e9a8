namespace EndlessRooms.Game.Profile;

/// <summary>
/// Coin arithmetic for the balance: every sum saturates at the largest 32-bit value and never goes below 0, so a
/// prize on a nearly full purse, a banked run or a purchase can never wrap the balance round to a negative number.
/// </summary>
public static class Coins
{
    /// <summary>The balance after adding amount (a prize, a run's coins); a negative amount takes coins away.</summary>
    public static int Add(int balance, int amount) => Saturate((long)balance + amount);

    /// <summary>The balance after paying price; a price above the balance leaves 0, never a debt.</summary>
    public static int Subtract(int balance, int price) => Saturate((long)balance - price);

    /// <summary>A balance read from a stored record: a negative one (never written by the game) reads as 0.</summary>
    public static int FromRecord(int stored) => Math.Max(0, stored);

    private static int Saturate(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);
}
