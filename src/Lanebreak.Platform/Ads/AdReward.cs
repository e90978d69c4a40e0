namespace Lanebreak.Platform.Ads;

/// <summary>What the ad network says the viewer earned by watching an ad to its end.</summary>
public sealed record AdReward(string Type, int Amount);
