namespace FamilyDays.Game.Ads;

/// <summary>
/// What the consent layer offers the settings dialog: whether the player may revisit the privacy
/// choices, and the form that does it. The menu looks for a live component that implements this;
/// without one the "Privacy options" button stays hidden.
/// </summary>
public interface IPrivacyOptions
{
    /// <summary>True when the consent form can be shown again (the player's region asks for it).</summary>
    bool PrivacyOptionsAvailable { get; }

    void ShowPrivacyOptionsForm();
}
