namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>Why a load or a show failed; its text form names the code and the message.</summary>
public sealed class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message ?? string.Empty;
    }

    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NoFill = 3;
    public const int NotReady = 4;
    public const int AlreadyShown = 5;
    public const int ShowFailed = 6;

    public int Code { get; }

    public string Message { get; }

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
