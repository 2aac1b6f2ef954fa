namespace FamilyDays.Platform.Sdk.Share;

/// <summary>How a share sheet ended.</summary>
public enum ShareResult
{
    /// <summary>The sheet closed without saying (replaced by a newer one).</summary>
    Unknown,

    /// <summary>The player sent it somewhere (copied the link, opened the folder).</summary>
    Shared,

    /// <summary>The player cancelled.</summary>
    NotShared,
}
