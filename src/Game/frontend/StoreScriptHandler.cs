using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Frontend;

// Stand-in so level scripting compiles: the public shape only, no behaviour. Replaced by the real coin economy.
public sealed class StoreScriptHandler : Component
{
    public int[] rewardPerLevels = Array.Empty<int>();
    public int[] costOfProduct = Array.Empty<int>();
    public static StoreScriptHandler? storeScript;

    public void setTotalEarnedCoins(int amount)
    {
    }

    public int getTotalEarnedCoins() => 0;
}
