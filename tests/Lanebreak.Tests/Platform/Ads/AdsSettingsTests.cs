/*
 * Checks that the rewarded ad unit id is read from its environment variable, with surrounding
 * spaces trimmed and a placeholder given for null, empty or blank values.
 */
using Lanebreak.Platform.Ads;

namespace Lanebreak.Tests.Platform.Ads;

public sealed class AdsSettingsTests : IDisposable
{
    /// <summary>
    /// Environment variables belong to the whole process, so the value found before the test is
    /// restored in Dispose; a saved null removes the variable again.
    /// </summary>
    readonly string? saved = Environment.GetEnvironmentVariable(AdsSettings.RewardedAdUnitIdVariable);

    public void Dispose() => Environment.SetEnvironmentVariable(AdsSettings.RewardedAdUnitIdVariable, saved);

    [Theory]
    [InlineData(null, "sim-rewarded-0001")]
    [InlineData("", "sim-rewarded-0001")]
    [InlineData("   ", "sim-rewarded-0001")]
    [InlineData("live-unit-42", "live-unit-42")]
    [InlineData(" live-unit-42 ", "live-unit-42")]
    public void The_rewarded_unit_comes_from_the_environment_with_a_placeholder_default(string? value, string expected)
    {
        Environment.SetEnvironmentVariable(AdsSettings.RewardedAdUnitIdVariable, value);
        Assert.Equal(expected, AdsSettings.RewardedAdUnitId);
    }
}
