using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Services;

/// <summary>The splash's binding that starts event analytics as the game starts.</summary>
public sealed class AnalyticsStartup : Component
{
    protected override void OnCreate()
    {
        var handler = FirebaseAnalyticsHandler.Instance;
        if (handler.Exists() && !handler.isInitialized)
        {
            handler.InitializeFirebase_Analytics();
        }
    }
}
