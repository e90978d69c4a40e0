namespace Lanebreak.Common;

/// <summary>How one caller writes money: the pattern of the M band, of the K band, and where K starts.</summary>
public readonly record struct MoneyPattern(string MPattern, string KPattern, int KThreshold = 1000);
