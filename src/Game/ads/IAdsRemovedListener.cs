namespace FamilyDays.Game.Ads;

/// <summary>
/// An ads facade that can stop serving banners and interstitials the moment a paid remove-ads
/// lands, instead of at its next creation. The menu tells the facade through this when it has it.
/// </summary>
public interface IAdsRemovedListener
{
    void AdsRemovedNow();
}
