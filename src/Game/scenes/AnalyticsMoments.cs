using System.Globalization;
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Services;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// Which analytics events the scenes send, and under which names: the analytics start-up objects
/// the splash carries, and the bindings screens use for the moments worth counting.
/// </summary>
public static class AnalyticsMoments
{
    public const string ServicesName = "AnalyticsServices";

    public const string LevelStart = "level_start";
    public const string LevelComplete = "level_complete";
    public const string LevelFailed = "level_failed";
    public const string StorePurchase = "store_purchase";
    public const string RemoveAds = "remove_ads";
    public const string ToolkitShare = "toolkit_share";

    /// <summary>The parameter that names the level of a level event.</summary>
    public const string LevelParameter = "level";

    /// <summary>
    /// The start-up objects: readiness holder, event sender, session start-up and tracking
    /// permission on one root that lives on, and the event service switched on at once.
    /// </summary>
    public static void Build(SceneBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var o = b.Object(ServicesName);
        b.Add<FireBaseInitializer>(o);
        b.Add<FirebaseAnalyticsHandler>(o);
        b.Add<GameAnalyticsInitializer>(o);
        b.Add<AttPermissionRequest>(o);
        b.Add<AnalyticsStartup>(o);
    }

    /// <summary>Sends a named moment when the event sender is there.</summary>
    public static void Send(string eventName)
    {
        if (FirebaseAnalyticsHandler.Instance.Exists())
        {
            FirebaseAnalyticsHandler.Instance.LogFirebaseEvent(eventName);
        }
    }

    /// <summary>Sends a level moment with the stored level's number (1 for the first day).</summary>
    public static void SendLevel(string eventName, GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (FirebaseAnalyticsHandler.Instance.Exists())
        {
            var level = runtime.Settings.GetInt(GameKeys.SelectedLevel, 0) + 1;
            FirebaseAnalyticsHandler.Instance.LogFirebaseEvent(eventName, LevelParameter, level.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Sends <paramref name="eventName"/> each time <paramref name="panel"/> is shown (a result panel, say).</summary>
    public static void WhenShown(SceneBuilder b, SceneObject panel, string eventName)
    {
        ArgumentNullException.ThrowIfNull(b);
        b.Add<OnEnableOnDisable>(panel, e => e.OnEnableObjects.AddListener(() => SendLevel(eventName, panel.Runtime)));
    }
}
