/*
 * Checks how Fraction normalises its two integers and how its operators, comparisons and divisor
 * helper behave. Construction reduces the pair and moves the sign to the numerator, and the other
 * results build on that. Many checks compare ToString, which covers the value and its reduced form
 * at once. A zero denominator is a value of its own here and does not throw.
 */
using OV;

namespace Lumivale.Tests.Framework.Core;

public sealed class FractionTests
{
    /// <summary>
    /// For 2 and -4 the common divisor is 2 and the sign moves up, giving -1/2. Zero over anything
    /// non-zero becomes 0/1. For 3 and 0 the divisor helper gives 0, which cannot be divided by, so
    /// the pair stays 3/0.
    /// </summary>
    [Theory]
    [InlineData(2, -4, -1, 2, "-1/2")]
    [InlineData(0, 5, 0, 1, "0")]
    [InlineData(0, -5, 0, 1, "0")]
    [InlineData(6, 3, 2, 1, "2")]
    [InlineData(-9, -12, 3, 4, "3/4")]
    [InlineData(3, 0, 3, 0, "3/0")]
    public void Construction_ArrangesTheSignAndReduces(int n, int d, int expectedN, int expectedD, string text)
    {
        var f = new Fraction(n, d);

        Assert.Equal(expectedN, f.Numerator);
        Assert.Equal(expectedD, f.Denominator);
        Assert.Equal(text, f.ToString());
    }

    [Fact]
    public void DividingByZero_GivesAZeroDivideFraction()
    {
        // Multiplying by the reciprocal of 0/1 gives 1 * 1 over 2 * 0, so the result is 1/0 and
        // Decimal is infinite.
        var f = new Fraction(1, 2) / new Fraction(0);

        Assert.True(f.IsZeroDivide());
        Assert.Equal(0, f.Denominator);
        Assert.True(float.IsInfinity(f.Decimal));
    }

    [Theory]
    [InlineData('+', "5/6")]
    [InlineData('-', "1/6")]
    [InlineData('*', "1/6")]
    [InlineData('/', "3/2")]
    public void Arithmetic_OfAHalfAndAThird(char op, string expected)
    {
        var a = new Fraction(1, 2);
        var b = new Fraction(1, 3);

        var r = op switch
        {
            '+' => a + b,
            '-' => a - b,
            '*' => a * b,
            _ => a / b,
        };

        Assert.Equal(expected, r.ToString());
    }

    [Fact]
    public void IntegerOperands_ActAsWholeFractions()
    {
        var half = new Fraction(1, 2);

        Assert.Equal("5/2", (half + 2).ToString());
        Assert.Equal("-3/2", (half - 2).ToString());
        // 6/2 reduces to 3/1, and a denominator of 1 is left out of the text.
        Assert.Equal("3", (half * 6).ToString());
        Assert.Equal("1/8", (half / 4).ToString());
        Assert.Equal(0.5f, half.Decimal);
    }

    [Fact]
    public void Equality_WithFractionsIntegersAndNull()
    {
        var half = new Fraction(2, 4);
        // Typed as Fraction so that the comparisons below go through its own operators, which must
        // cope with null on either side.
        Fraction? none = null;

        Assert.True(half == new Fraction(1, 2));
        Assert.True(half != new Fraction(1, 3));
        Assert.True(new Fraction(6, 3) == 2);
        Assert.False(half == 0);
        Assert.False(none == 1);
        Assert.True(none == null);
        Assert.False(half == null);
        Assert.True(half.Equals(new Fraction(1, 2)));
        Assert.False(half.Equals(null));
        Assert.False(half.Equals("1/2"));
        // Equal fractions must share a hash code to work as dictionary keys; 2/4 is already
        // reduced to 1/2 when it is hashed.
        Assert.Equal(new Fraction(1, 2).GetHashCode(), half.GetHashCode());
    }

    [Fact]
    public void CompareTo_SignGivesTheOrder_AndNullSortsFirst()
    {
        var third = new Fraction(1, 3);
        var half = new Fraction(1, 2);

        Assert.True(third.CompareTo(half) < 0);
        Assert.True(half.CompareTo(third) > 0);
        Assert.Equal(0, half.CompareTo(new Fraction(2, 4)));
        Assert.Equal(1, half.CompareTo(null));
    }

    /// <summary>
    /// For 12 and 18 the remainders run 18 mod 12 = 6, then 12 mod 6 = 0, so the answer is 6.
    /// Mathematics usually gives 7 for the pair 7 and 0, but this helper gives 0, so a caller must
    /// check before dividing by it.
    /// </summary>
    [Theory]
    [InlineData(12, 18, 6)]
    [InlineData(-12, 18, 6)]
    [InlineData(7, 0, 0)]
    [InlineData(17, 5, 1)]
    public void GreatestCommonDivisor_OnAbsoluteValues_ZeroWhenEitherIsZero(int a, int b, int expected)
    {
        Assert.Equal(expected, Fraction.GetGreatestCommonDivisor(a, b));
    }
}
