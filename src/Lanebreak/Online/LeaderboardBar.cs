using System.Globalization;
using System.Text;
using Lanebreak.Common;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Online;

/// <summary>
/// What the two leaderboard row views share: the avatar and frame pictures, the own-row tint and
/// the label fields. Each view writes its own texts.
/// </summary>
public abstract class LeaderboardBar : Platform.Engine.Component
{
    /// <summary>Opaque yellow: the mark of the player's own row.</summary>
    public static readonly Color32 OwnRowTint = new(255, 255, 0, 255);

    public Image? avatarImage;
    public Image? frameImage;
    public Text? playerNameText;
    public Text? playerNetworthText;
    public Text? playerRankText;
    public Text? playerXpLevelText;

    /// <summary>Fills the row from one record and the rank to show.</summary>
    public void SetLeaderboardDetails(LeaderboardPlayerDetails details, int rank)
    {
        // Ids come from other players' records: only known ones reach a resource path.
        if (avatarImage != null)
            avatarImage.Sprite = Resources.LoadSprite(LeaderboardArt.AvatarPath(details.avatarId));
        if (frameImage != null)
        {
            string? frame = LeaderboardArt.FramePath(details.frameId);
            if (frame != null)
                frameImage.Sprite = Resources.LoadSprite(frame);
            else
                frameImage.GameObject.SetActive(false);
        }
        string ownKey = Settings.GetString(SettingsKeys.UserId, "");
        if (ownKey.Length > 0 && string.Equals(details.userId, ownKey, StringComparison.Ordinal)
            && Transform.ChildCount > 0 && Transform.GetChild(0).ChildCount > 0
            && Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Image>() is { } mark)
            mark.Color = OwnRowTint;
        SetTexts(details, rank);
    }

    protected abstract void SetTexts(LeaderboardPlayerDetails details, int rank);

    /// <summary>The most characters of a name a row keeps; far more than its width shows.</summary>
    public const int MaxNameLength = 40;

    /// <summary>
    /// A name from another player's record as one line of plain text: line breaks and other
    /// control characters become blanks, and a name far longer than a row is cut before it is
    /// drawn, so a planted name of megabytes costs nothing to draw. The row's ellipsis still marks
    /// the cut.
    /// </summary>
    protected static string DisplayName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "";
        var sb = new StringBuilder(Math.Min(name.Length, MaxNameLength * 2));
        int count = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (count == MaxNameLength)
                break;
            sb.Append(Rune.IsControl(rune) ? " " : rune.ToString());
            count++;
        }
        return sb.ToString();
    }

    /// <summary>A whole number as plain digits: a leading minus, no group separators.</summary>
    protected static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The money text of a row: two decimals at most in both bands, thousands from 1,000.</summary>
    protected static string FormatPrice(int amount) =>
        PriceFormatter.Format(amount, MoneyPatterns.LeaderboardBarNetWorth);

    protected static void Show(Text? label, string text)
    {
        if (label != null)
            label.Value = text;
    }
}
