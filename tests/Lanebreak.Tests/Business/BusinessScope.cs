using System.Globalization;
using Lanebreak.Business;
using Lanebreak.Common;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Business;

/// <summary>A headless "Business" scene on a fake clock, in the invariant culture, with short ways to set up a business.</summary>
public sealed class BusinessScope : IDisposable
{
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public BusinessScope() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public GameHarness H { get; } = new();

    public FakeClock Clock => H.Clock;

    public int Money
    {
        get => Settings.GetInt(SettingsKeys.TotalMoney);
        set => Settings.SetInt(SettingsKeys.TotalMoney, value);
    }

    public int Gems
    {
        get => Settings.GetInt(SettingsKeys.TotalGem);
        set => Settings.SetInt(SettingsKeys.TotalGem, value);
    }

    /// <summary>Starts a visit of the scene (a new one replaces the old) and runs its first frame.</summary>
    public void Enter()
    {
        H.LoadScene(BusinessScene.Name);
        H.Step();
    }

    public string Text(string name) => H.TextOf(name);

    public bool Shown(string name) => H.Get(name).ActiveInHierarchy;

    public void Click(string name) => H.Click(name);

    /// <summary>A business bought on an earlier visit, stored as the scene stores it.</summary>
    public void Owned(string id, int level, int profit, int upgradeCost, float earnings, DateTime storedTime)
    {
        Settings.SetInt(id + "_level", level);
        Settings.SetInt(id + "_profit", profit);
        Settings.SetInt(id + "_upgrade_cost", upgradeCost);
        Settings.SetFloat(id + "_earnings", earnings);
        Settings.SetString(id + "_lastCollectedTime", StoredTime.ToRoundTripText(storedTime));
    }

    public string EarningsOf(string id) => Text(BusinessScene.EarningsText(id));

    public DateTime StoredTimeOf(string id) =>
        DateTime.Parse(Settings.GetString(id + "_lastCollectedTime"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    public string PriceLabelOf(string id) =>
        H.Get(BusinessScene.BuyButton(id)).Transform.Find("price")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>Steps <paramref name="seconds"/> of play in 10 s chunks while the device clock moves along.</summary>
    public void Play(int seconds)
    {
        for (int done = 0; done < seconds; done += 10)
        {
            int chunk = Math.Min(10, seconds - done);
            Clock.Advance(TimeSpan.FromSeconds(chunk));
            H.StepSeconds(chunk);
        }
    }

    /// <summary>
    /// Whether the scene's host was asked for a popup with this title and text: the popup's labels
    /// on screen, or the host's log line while it only logs.
    /// </summary>
    public bool PopupShown(string title, string content) =>
        H.LogLines.Lines.Any(l => l.Message == "Popup: " + title + " - " + content)
        || (LabelShown(title) && LabelShown(content));

    public int PopupCount => H.LogLines.Lines.Count(l => l.Message.StartsWith("Popup: ", StringComparison.Ordinal))
        + H.Engine.Objects.Count(o => o.IsAlive && o.Name == BusinessPopup.ObjectName);

    bool LabelShown(string text) => H.Engine.Objects.Any(o => o.IsAlive && o.ActiveInHierarchy && o.GetComponent<Text>()?.Value == text);

    public void Dispose()
    {
        H.Dispose();
        CultureInfo.CurrentCulture = culture;
    }
}
