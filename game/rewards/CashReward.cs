using Engine.Mathematics;

/// <summary>
/// The cash panel's offer by the balance in cents: the fuller the balance, the smaller the offer, nothing at all from
/// <see cref="Ceiling"/> cents up.
/// </summary>
public static class CashReward
{
    /// <summary>From this balance up the offer is 0.</summary>
    public const int Ceiling = 9500;

    /// <summary>The whole-number range (both ends included) an offer is drawn from at <paramref name="balance"/> cents.</summary>
    public static (int Low, int High) Range(int balance) => balance switch
    {
        <= 999 => (1000, 1200),
        <= 2999 => (100, 120),
        <= 6999 => (25, 30),
        <= 7499 => (10, 20),
        <= 7999 => (3, 5),
        <= 8499 => (2, 3),
        < Ceiling => (1, 2),
        _ => (0, 0),
    };

    /// <summary>An offer drawn uniformly from <see cref="Range"/>.</summary>
    public static int Draw(int balance)
    {
        var (low, high) = Range(balance);
        return Rng.Range(low, high + 1);
    }
}
