using FamilyDays.Platform.Core;
using FamilyDays.Platform.Sdk.Analytics;

namespace FamilyDays.Game.Services;

/// <summary>
/// Sends the events that scenes bind to it; nothing is sent before
/// <see cref="InitializeFirebase_Analytics"/> has run. It lives with the object that carries it.
/// </summary>
public class FirebaseAnalyticsHandler : Component
{
    public static FirebaseAnalyticsHandler? Instance;

    /// <summary>Events are sent only once this is true.</summary>
    public bool isInitialized;

    protected override void OnCreate()
    {
        if (Instance.Exists())
        {
            // Only this component goes; its object may carry other things.
            Destroy();
            return;
        }
        Instance = this;
    }

    public void InitializeFirebase_Analytics()
    {
        Log.Info("Enabling data collection.");
        Runtime.Analytics.SetAnalyticsCollectionEnabled(true);
        Log.Info("Set user properties.");
        Runtime.Analytics.SetUserProperty(EventAnalytics.UserPropertySignUpMethod, "Google");
        Runtime.Analytics.SetSessionTimeoutDuration(new TimeSpan(0, 30, 0));
        isInitialized = true;
    }

    public void LogFirebaseEvent(string eventName)
    {
        var init = FireBaseInitializer.Instance;
        var ready = init.Exists() ? (init._firebaseInitialized ? "True" : "False") : string.Empty;
        Log.Info(ready + " " + eventName);
        if (isInitialized)
        {
            Runtime.Analytics.LogEvent(eventName);
        }
    }

    public void LogFirebaseEvent(string eventName, string parameterName, string parameterValue)
    {
        if (isInitialized)
        {
            Runtime.Analytics.LogEvent(eventName, parameterName, parameterValue);
        }
    }
}
