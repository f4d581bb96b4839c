namespace OV;

/// <summary>What a panel runs once when its slide or fade has ended.</summary>
public delegate void CompleteCallback();
