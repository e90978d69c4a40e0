namespace Lanebreak.Platform.Ads;

/// <summary>Why an ad failed to load or to show.</summary>
public sealed class AdError
{
    /// <summary>Something inside the ads layer went wrong (no engine is running).</summary>
    public const int InternalErrorCode = 0;

    /// <summary>The request was unusable (no ad unit id).</summary>
    public const int InvalidRequestCode = 1;

    /// <summary>The ad network could not be reached.</summary>
    public const int NetworkErrorCode = 2;

    /// <summary>The ad could not be presented.</summary>
    public const int ShowFailedCode = 3;

    /// <summary>The ad was shown before; an ad shows once.</summary>
    public const int AlreadyShownCode = 4;

    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    public override string ToString() => "Code: " + Code.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", Message: " + Message;
}
