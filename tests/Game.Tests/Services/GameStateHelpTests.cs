/*
 * Checks money text in both directions, from number to short form and back. Both theories make
 * their call inside InCommaCulture, which swaps the current culture and puts it back even when an
 * assert throws, so no later test inherits it.
 */
using System.Globalization;

namespace Game.Tests.Services;

public class GameStateHelpTests
{
    // A comma-decimal culture: the money text must not follow the device's decimal separator.
    static T InCommaCulture<T>(Func<T> body)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // With a dot as separator here, both theories could pass without proving anything.
            Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            return body();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// 999999 is 999.999 thousand and shows as 1000.00K, so the unit is picked before rounding.
    /// Near a billion the rows follow float steps of 64: 999999935 becomes 999999936, 999999999
    /// becomes 1000000000.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-5000, "-5000")]
    [InlineData(1000, "1.00K")]
    [InlineData(1500, "1.50K")]
    [InlineData(999999, "1000.00K")]
    [InlineData(1000000, "1.00M")]
    [InlineData(1234567, "1.23M")]
    [InlineData(999999935, "1000.00M")]
    [InlineData(999999999, "1.00B")]
    [InlineData(int.MaxValue, "2.15B")]
    public void Money_text_is_plain_below_a_thousand_then_K_M_or_B_with_two_decimals(int money, string text)
    {
        Assert.Equal(text, InCommaCulture(() => GameStateHelp.INTToK(money)));
    }

    /// <summary>
    /// 999999995904 is the float nearest to 10^12, hence the odd figure for 3T.
    /// </summary>
    [Theory]
    [InlineData("1.50K", 1500.0)]
    [InlineData("2M", 2000000.0)]
    [InlineData("1.5B", 1500000000.0)]
    [InlineData("3T", 3 * 999999995904.0)]
    [InlineData("120", 120.0)]
    [InlineData("K", 0.0)]
    [InlineData("abc", 0.0)]
    [InlineData("", 0.0)]
    public void Money_text_parses_back_with_its_suffix_and_unreadable_text_gives_zero(string text, double amount)
    {
        Assert.Equal(amount, InCommaCulture(() => GameStateHelp.STRTOINT(text)), 6);
    }
}
