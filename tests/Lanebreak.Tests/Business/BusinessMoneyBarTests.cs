/*
 * Checks that the bar reads stored money and gems on entry and shows a payment one step after the
 * collect.
 */
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Business;

public sealed class BusinessMoneyBarTests : IDisposable
{
    readonly BusinessScope s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void The_bar_shows_the_stored_money_and_gems_and_follows_a_collect_in_the_same_frame()
    {
        s.Money = 9_999;
        s.Gems = 7;
        s.Owned("hotel", 1, 50_000, 10_000, 2_501f, s.Clock.Now);
        s.Enter();
        Assert.Equal("9999", s.Text(BusinessScene.MoneyText));
        Assert.Equal("7", s.Text(BusinessScene.GemText));

        s.Click(BusinessScene.CollectButton("hotel"));
        s.H.Step();
        // 9,999 + 2,501 = 12,500, written in K where 9,999 was still plain digits.
        Assert.Equal("12.5K", s.Text(BusinessScene.MoneyText));
    }
}
