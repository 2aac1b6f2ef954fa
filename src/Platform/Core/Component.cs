using FamilyDays.Platform.Device;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Timing;

namespace FamilyDays.Platform.Core;

/// <summary>
/// A behaviour attached to a scene object. Moments, in the order the runtime calls them:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in a live scene;</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> each time the effective enabled state flips;</item>
/// <item><see cref="OnStart"/> once, at the start of the first frame the component is alive and enabled;</item>
/// <item>each frame: <see cref="OnPhysicsStep"/> (zero or more), trigger moments, <see cref="OnUpdate"/>,
/// due routines, <see cref="OnLateUpdate"/>;</item>
/// <item><see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> as the application changes;</item>
/// <item><see cref="OnDestroy"/> when it or its object is destroyed or its scene unloads.</item>
/// </list>
/// Per-frame cost is paid only by types that override a per-frame moment.
/// An exception thrown from any moment is logged with the component's and object's names and the frame goes on.
/// </summary>
public abstract class Component : RuntimeObject
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    /// <summary>The object carrying this component.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    internal bool HasObject => sceneObject is not null;

    public GameRuntime Runtime => SceneObject.Runtime;

    protected GameTime Time => Runtime.Time;

    protected InputState Input => Runtime.Input;

    protected StoredSettings Settings => Runtime.Settings;

    protected SceneManager Scenes => Runtime.Scenes;

    protected GameLog Log => Runtime.Log;

    protected ScreenInfo Screen => Runtime.Screen;

    protected AppShell Application => Runtime.Application;

    public string Name => SceneObject.Name;

    /// <summary>The component's own flag; it receives moments only while this and its object's hierarchy are active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
            {
                return;
            }
            enabled = value;
            Runtime.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && sceneObject is { ActiveInHierarchy: true };

    internal LifecycleState State;

    internal List<Routine>? Routines;

    /// <summary>Names of routines this component has hosted, so it can stop them by name.</summary>
    internal HashSet<string>? RoutineNames;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    // ---- moments -------------------------------------------------------------------------

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnDestroy() { }

    // ---- timed routines ------------------------------------------------------------------

    /// <summary>
    /// Starts a routine hosted by this component; its steps up to the first wait run inside this call.
    /// It stops when this component's object is deactivated or destroyed (not when the component is
    /// only disabled). On an inactive host nothing runs and a line is logged.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Runtime.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method <paramref name="methodName"/> of this component, with at most one argument.</summary>
    public Routine StartRoutine(string methodName, object? argument = null) => Runtime.Routines.StartByName(this, this, methodName, argument, hasArgument: argument is not null);

    /// <summary>
    /// Starts a routine method of <paramref name="owner"/> (another component) hosted by this one: it
    /// lives and dies with this component's object, and <see cref="StopRoutine(string)"/> on this one stops it.
    /// </summary>
    public Routine StartRoutineOf(Component owner, string methodName, object? argument = null) => Runtime.Routines.StartByName(this, owner, methodName, argument, hasArgument: argument is not null);

    /// <summary>
    /// Stops every routine of that name hosted by this component. A name that is neither a routine
    /// method of this component nor one it has hosted is an error.
    /// </summary>
    public void StopRoutine(string methodName) => Runtime.Routines.StopByName(this, methodName);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // ---- delayed calls -------------------------------------------------------------------

    /// <summary>Calls the method <paramref name="methodName"/> of this component once after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => Runtime.Routines.Invoke(this, methodName, seconds);

    /// <summary>Cancels the pending delayed calls of <paramref name="methodName"/>; an unknown name is an error.</summary>
    public void CancelInvoke(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        Runtime.Routines.CancelInvoke(this, methodName);
    }

    public void CancelInvoke() => Runtime.Routines.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => Runtime.Routines.IsInvoking(this, methodName);

    // ---- misc ----------------------------------------------------------------------------

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    public override string ToString() => sceneObject is null ? GetType().Name : $"{GetType().Name} on '{sceneObject.Name}'";

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        State.UpdateSlot = -1;
        State.LateSlot = -1;
        State.PhysicsSlot = -1;
    }
}
