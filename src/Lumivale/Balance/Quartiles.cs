namespace Lumivale.Balance;

/// <summary>Lower quartile, median and upper quartile of a set of numbers.</summary>
public readonly record struct Quartiles(double Lower, double Median, double Upper);
