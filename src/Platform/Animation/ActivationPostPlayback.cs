namespace FamilyDays.Platform.Animation;

/// <summary>What an activation track leaves its object as when the cutscene stops.</summary>
public enum ActivationPostPlayback
{
    /// <summary>As it was when playback started.</summary>
    Revert,
    Active,
    Inactive,
    /// <summary>As the track last set it.</summary>
    LeaveAsIs,
}
