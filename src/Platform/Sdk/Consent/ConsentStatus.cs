namespace FamilyDays.Platform.Sdk.Consent;

/// <summary>Where the player's consent to ads stands.</summary>
public enum ConsentStatus
{
    /// <summary>Not asked yet.</summary>
    Unknown,

    /// <summary>Consent is not required here; ads may be requested.</summary>
    NotRequired,

    /// <summary>Consent is required and there is no usable answer (not given, refused or the form closed).</summary>
    Required,

    /// <summary>The player consented; ads may be requested.</summary>
    Obtained,
}
