namespace Lanebreak.Platform.Ads;

/// <summary>The outcome of <see cref="AdsSdk.Initialize"/>.</summary>
public sealed record InitStatus(bool IsReady, string Description);
