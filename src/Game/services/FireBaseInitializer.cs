using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Sdk.Analytics;

namespace FamilyDays.Game.Services;

/// <summary>
/// Holds whether the event analytics service is ready. The registered copy runs the dependency
/// check as it is created, so the flag turns true in the next frame when the service reports
/// itself available; a later copy keeps existing but stays unregistered.
/// </summary>
public class FireBaseInitializer : Component
{
    public static FireBaseInitializer? Instance;

    private DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The service reported its dependencies available.</summary>
    public bool _firebaseInitialized;

    /// <summary>The last result of the dependency check.</summary>
    internal DependencyStatus DependencyStatus => _dependencyStatus;

    protected override void OnCreate()
    {
        if (Instance.Exists())
        {
            return;
        }
        Instance = this;
        if (SceneObject.Parent is null)
        {
            Scenes.KeepAcrossLoads(SceneObject);
        }
        OnFireBase();
    }

    private void OnFireBase()
    {
        var check = Runtime.Analytics.CheckAndFixDependenciesAsync();
        StartRoutine(ContinueWithResult(check));
    }

    // The check finishes off the main thread's call; its result is taken up here, in a frame.
    private IEnumerator<Wait> ContinueWithResult(DependencyCheck check)
    {
        yield return Wait.Until(() => check.IsCompleted);
        _dependencyStatus = check.Result;
        if (_dependencyStatus == DependencyStatus.Available)
        {
            InitializeFirebase();
        }
        else
        {
            Log.Error("Could not resolve all Firebase dependencies: " + _dependencyStatus);
        }
    }

    private void InitializeFirebase() => _firebaseInitialized = true;
}
