using FamilyDays.Game.Ads;
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Gameplay;

/// <summary>
/// The extra-time offer's binding: its button asks the ads facade for a rewarded ad, and the ad's
/// reward (<see cref="Rewarded"/>) gives the running countdown 30 more seconds and hides the offer.
/// A declined or failed ad grants nothing, so the ring runs out.
/// </summary>
public sealed class ExtraTimeOffer : Component
{
    /// <summary>The offer's button: asks for the ad (false without the facade, when it is hidden anyway).</summary>
    public bool Ask() => AdOffer.Request(Rewarded);

    /// <summary>The ad's reward.</summary>
    public void Rewarded()
    {
        var c = GameplayScript_Handler.gsh;
        if (c.Exists() && ExtraTime.Grant(c, ExtraTime.Seconds))
        {
            c.VideoRewarded();
        }
    }
}
