using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Ads;

/// <summary>Stands where the second ad network would go; that network is not in the game.</summary>
public class MaxMediation : Component
{
}
