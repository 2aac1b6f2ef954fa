namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>What the app-state notifier reports: the application went away or came back.</summary>
public enum AppState
{
    Background,
    Foreground,
}
