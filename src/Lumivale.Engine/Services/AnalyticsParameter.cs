namespace Lumivale.Engine.Services;

/// <summary>One named value sent with an analytics event: a 64-bit integer or a string.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        LongValue = value;
        StringValue = null;
    }

    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        LongValue = 0;
        StringValue = value;
    }

    public string Name { get; }

    /// <summary>The integer value; 0 when the parameter holds a string.</summary>
    public long LongValue { get; }

    /// <summary>The string value, or null when the parameter holds an integer.</summary>
    public string? StringValue { get; }

    public override string ToString() =>
        Name + "=" + (StringValue ?? LongValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
