using System.Globalization;

namespace OV;

/// <summary>
/// An exact fraction of two 32-bit integers, kept reduced with a non-negative denominator. A zero denominator is
/// a division by zero and stays as made. Arithmetic wraps as plain 32-bit integers do.
/// </summary>
public sealed class Fraction : IComparable<Fraction>
{
    private int numerator;
    private int denominator;

    public Fraction(int n, int d)
    {
        numerator = n;
        denominator = d;
        arrangeMinus();
        reduce();
    }

    public Fraction(int n)
        : this(n, 1)
    {
    }

    public int Numerator => numerator;

    public int Denominator => denominator;

    /// <summary>The value as a float; infinite or undefined for a division by zero.</summary>
    public float Decimal => (float)numerator / denominator;

    public static Fraction operator +(Fraction a, Fraction b) =>
        unchecked(new Fraction(a.numerator * b.denominator + b.numerator * a.denominator, a.denominator * b.denominator));

    public static Fraction operator +(Fraction a, int m) => a + new Fraction(m);

    public static Fraction operator -(Fraction a, Fraction b) => a + b * -1;

    public static Fraction operator -(Fraction a, int m) => a - new Fraction(m);

    public static Fraction operator *(Fraction a, Fraction b) =>
        unchecked(new Fraction(a.numerator * b.numerator, a.denominator * b.denominator));

    public static Fraction operator *(Fraction a, int m) => a * new Fraction(m);

    public static Fraction operator /(Fraction a, Fraction b) =>
        unchecked(new Fraction(a.numerator * b.denominator, a.denominator * b.numerator));

    public static Fraction operator /(Fraction a, int m) => a / new Fraction(m);

    public static bool operator ==(Fraction? a, Fraction? b)
    {
        if (a is null || b is null)
        {
            return a is null && b is null;
        }
        return a.numerator == b.numerator && a.denominator == b.denominator;
    }

    public static bool operator !=(Fraction? a, Fraction? b) => !(a == b);

    public static bool operator ==(Fraction? a, int m) => a is not null && a.numerator == m && a.denominator == 1;

    public static bool operator !=(Fraction? a, int m) => !(a == m);

    public override bool Equals(object? obj) => obj is Fraction f && this == f;

    public override int GetHashCode() => numerator ^ denominator;

    /// <summary>Only the sign counts: the cross-multiplied difference, wrapping as 32-bit arithmetic does.</summary>
    public int CompareTo(Fraction? other)
    {
        if (other is null)
        {
            return 1;
        }
        return unchecked(numerator * other.denominator - other.numerator * denominator);
    }

    public bool IsZeroDivide() => denominator == 0;

    public override string ToString() =>
        denominator == 1
            ? numerator.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", numerator, denominator);

    internal void reduce()
    {
        if (denominator == 0)
        {
            return;
        }
        if (numerator == 0)
        {
            denominator = 1;
            return;
        }
        int gcd = GetGreatestCommonDivisor(numerator, denominator);
        numerator /= gcd;
        denominator /= gcd;
    }

    internal void arrangeMinus()
    {
        if (denominator < 0)
        {
            numerator = unchecked(-numerator);
            denominator = unchecked(-denominator);
        }
    }

    /// <summary>Euclid on the absolute values; 0 when either is 0.</summary>
    internal static int GetGreatestCommonDivisor(int a, int b)
    {
        try
        {
            int lo = Math.Abs(a);
            int hi = Math.Abs(b);
            if (lo > hi)
            {
                (lo, hi) = (hi, lo);
            }
            if (lo == 0)
            {
                return 0;
            }
            while (lo != 0)
            {
                int r = hi % lo;
                hi = lo;
                lo = r;
            }
            return hi;
        }
        catch (ArithmeticException)
        {
            // Only int.MinValue has no absolute value; say which pair it was and let the caller fail.
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "{0}, {1}", a, b));
            throw;
        }
    }
}
