using FamilyDays.Platform.Assets;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Device;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Analytics;
using FamilyDays.Platform.Sdk.Share;
using FamilyDays.Platform.Settings;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.Timing;
using FamilyDays.Platform.UI;

namespace FamilyDays.Platform.Core;

/// <summary>
/// The component runtime: scenes of objects and components, moments in a fixed order, game time,
/// routines, physics, UI, audio model and stored settings. One frame (<see cref="RunFrame"/>):
/// <list type="number">
/// <item>first-frame moments due;</item>
/// <item>physics steps (fixed, in game time), each followed by trigger enter and leave;</item>
/// <item>input sampled, UI pointer and hot keys routed;</item>
/// <item>every-frame moments;</item>
/// <item>routines and delayed calls that are due, in the order they became due (game-time work, then
/// real-time work, then conditions); work asked for in this frame waits for the next one;</item>
/// <item>every-frame-after-updates moments;</item>
/// <item>drawing, then end-of-frame routines;</item>
/// <item>deferred destruction, scene loads, stored settings flushed when due.</item>
/// </list>
/// Everything runs on one thread. An exception from a component's moment, routine or handler is
/// logged with the component's and object's names; one from a subsystem step is logged with the
/// step's name; either way the frame goes on.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    private readonly bool ownsLog;
    private bool disposed;
    private bool started;
    private volatile string? quitSignal;

    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        ownsLog = options.Log is null;
        Log = options.Log ?? new GameLog(options.LogFolder is null ? null : Path.Combine(options.LogFolder, RuntimeOptions.LogFileName), options.LogToConsole);
        if (ownsLog && options.FirstLogLine is { } first)
        {
            Log.Info(first);
        }
        Time = new GameTime();
        Log.BindFrameCounter(() => Time.FrameCount);
        Settings = new StoredSettings(options.DataFolder is null ? null : Path.Combine(options.DataFolder, RuntimeOptions.SettingsFileName), Log);
        DataFolder = options.DataFolder;
        Input = new InputState(options.Input ?? new ScriptedInput()) { Bindings = new InputBindings(Settings, Log) };
        Preferences = new PlayerPreferences(Settings, Log);
        Options = new PlayerOptions(Settings, Log);
        Messages = new Messages(Options, Log, options.SystemLanguage, options.Language);
        Input.Bindings.Names = Messages;
        Screen = new ScreenInfo();
        Display = new DisplaySettings(Screen, Options, Log);
        Quality = new QualitySettings();
        // The chosen level outlives the run: read back now, stored on every change.
        Quality.Level = Settings.GetInt(QualitySettings.StoredKey, QualitySettings.DefaultLevel);
        Quality.Changed += level => Settings.SetInt(QualitySettings.StoredKey, level);
        Application = new AppShell(Log, options.UrlOpener ?? new RecordingUrlOpener(), options.CacheFolder);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(Options);
        Rendering = new RenderWorld();
        Analytics = new EventAnalytics(Log, Time, options.DataFolder);
        Tracking = new TrackingAnalytics(Log);
        ShareSheet = new ShareSheet(this);
        Models = new ModelLibrary(options.AssetFolder ?? ModelLibrary.DefaultFolder, Log);
    }

    public GameTime Time { get; }

    public InputState Input { get; }

    public StoredSettings Settings { get; }

    /// <summary>Text size and captions, as the player set them.</summary>
    public PlayerPreferences Preferences { get; }

    /// <summary>The player's options: sound, display, camera, and whatever the game defines (its assists).</summary>
    public PlayerOptions Options { get; }

    /// <summary>Window mode, size, vsync and frame cap, changed together with a trial the player confirms.</summary>
    public DisplaySettings Display { get; }

    public GameLog Log { get; }

    public SceneManager Scenes { get; }

    public ScreenInfo Screen { get; }

    /// <summary>Every text a player reads, in the chosen language.</summary>
    public Messages Messages { get; }

    public QualitySettings Quality { get; }

    public AppShell Application { get; }

    public PhysicsWorld Physics { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    public RenderWorld Rendering { get; }

    /// <summary>The first analytics service: events to a local JSON-lines file.</summary>
    public EventAnalytics Analytics { get; }

    /// <summary>The second analytics service: initialisations and the tracking-authorization listener.</summary>
    public TrackingAnalytics Tracking { get; }

    /// <summary>The system share sheet, an in-window dialog.</summary>
    public ShareSheet ShareSheet { get; }

    /// <summary>The model files, each read once for every scene that shows it.</summary>
    public ModelLibrary Models { get; }

    /// <summary>The data folder given at start, or null when running in memory.</summary>
    public string? DataFolder { get; }

    /// <summary>Draws each frame; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Faults caught from components since start (for tests and the crash note).</summary>
    public int FaultCount { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(double realDelta)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (quitSignal is { } why && !Application.QuitRequested)
        {
            Log.Info($"Stopping on {why}.");
            Application.Quit();
        }
        if (Application.IsPaused)
        {
            // The window is away: game time and routines hold, the screen still redraws.
            Time.BeginPausedFrame(realDelta);
            Input.Sample();
            // A tried display change goes back on time even while away: its picture may be why.
            Display.Tick(Time.RealTimeSinceStart);
            DrawFrame();
            Settings.FlushIfDue(Time.RealTimeSinceStart);
            return;
        }

        Time.BeginFrame(realDelta);
        Display.Tick(Time.RealTimeSinceStart);

        // 1. First-frame moments.
        Lifecycle.RunStarts();

        // 2. Physics.
        while (Time.TakePhysicsStep())
        {
            Time.InPhysicsStep = true;
            RunMoment(Lifecycle.PhysicsSteps, MomentMask.PhysicsStep);
            try
            {
                Physics.Step(Time.FixedDeltaTime);
            }
            catch (Exception e)
            {
                ReportFault("physics step", e);
            }
            Time.InPhysicsStep = false;
        }

        // 3. Input.
        Input.Sample();
        try
        {
            Ui.ProcessInput();
        }
        catch (Exception e)
        {
            ReportFault("UI input", e);
        }

        // 4. Every frame.
        RunMoment(Lifecycle.Updates, MomentMask.Update);

        // 5. Routines and delayed calls.
        Routines.RunDue();

        // 6. After updates.
        RunMoment(Lifecycle.LateUpdates, MomentMask.LateUpdate);

        try
        {
            Audio.Advance(Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            ReportFault("audio", e);
        }

        // 7. Draw, then end-of-frame routines.
        DrawFrame();
        Routines.RunEndOfFrame();

        // 8. Destruction, scene changes, persistence.
        Lifecycle.ProcessDestroys();
        Scenes.EndOfFrame();
        Lifecycle.ProcessDestroys();
        Lifecycle.CompactLists();
        Settings.FlushIfDue(Time.RealTimeSinceStart);
        if (!started)
        {
            started = true;
            Log.MarkStarted();
        }
    }

    /// <summary>
    /// Asks the game to quit from any thread (a signal handler): the next frame requests the quit on
    /// the main thread, so the loop ends and the quit moment and final save run as on a close.
    /// </summary>
    public void RequestQuit(string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        quitSignal = reason;
    }

    /// <summary>True once <see cref="RequestQuit"/> was called, from whichever thread.</summary>
    public bool QuitSignalled => quitSignal is not null;

    /// <summary>One per-frame moment for every component in <paramref name="list"/>; components added meanwhile wait for the next frame.</summary>
    private void RunMoment(ComponentList list, MomentMask moment)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list.Items[i];
            if (c is null)
            {
                continue;
            }
            try
            {
                switch (moment)
                {
                    case MomentMask.Update:
                        c.OnUpdate();
                        break;
                    case MomentMask.LateUpdate:
                        c.OnLateUpdate();
                        break;
                    default:
                        c.OnPhysicsStep();
                        break;
                }
            }
            catch (Exception e)
            {
                var name = moment switch
                {
                    MomentMask.Update => nameof(Component.OnUpdate),
                    MomentMask.LateUpdate => nameof(Component.OnLateUpdate),
                    _ => nameof(Component.OnPhysicsStep),
                };
                ReportFault(c, name, e);
            }
        }
    }

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public void Destroy(RuntimeObject? obj)
    {
        if (obj is null)
        {
            return;
        }
        Lifecycle.RequestDestroy(obj);
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj) => Scenes.KeepAcrossLoads(obj);

    /// <summary>First object active in the hierarchy with that tag, in scene order (active scene first).</summary>
    public SceneObject? FindWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return FindWithTag(Scenes.ActiveScene, tag) ?? FindWithTag(Scenes.PersistentScene, tag);
    }

    /// <summary>First object with that name in the active then the persistent scene, active or not.</summary>
    public SceneObject? Find(string name) => Scenes.ActiveScene.Find(name) ?? Scenes.PersistentScene.Find(name);

    /// <summary>All live components of a kind in the active and persistent scenes, in scene order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>
    /// All live components of a kind, as <see cref="FindAll{T}(bool)"/>, into a list the caller keeps
    /// (cleared first): a lookup repeated while the game runs allocates nothing.
    /// </summary>
    public void FindAll<T>(List<T> into, bool includeInactive) where T : class
    {
        into.Clear();
        Collect(Scenes.ActiveScene.Roots);
        Collect(Scenes.PersistentScene.Roots);

        void Collect(IReadOnlyList<SceneObject> roots)
        {
            for (var i = 0; i < roots.Count; i++)
            {
                roots[i].CollectInChildren(into, includeInactive);
            }
        }
    }

    /// <summary>The window went away (true) or came back (false): pause moments run, game time holds.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (Application.IsPaused == paused)
        {
            return;
        }
        Application.IsPaused = paused;
        if (paused)
        {
            Input.Reset();
            // A window sent away is often closed for good from the outside.
            if (Settings.IsDirty)
            {
                Settings.Save();
            }
        }
        Broadcast(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));
        Application.RaiseFocusChanged(!paused);
    }

    /// <summary>Runs the quit moment and flushes the stored settings.</summary>
    public void Quit()
    {
        Broadcast(c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
        // A display change still waiting for the player's word was never kept: the old one is saved.
        Display.Revert();
        // An unchanged store is already on disk: writing (and syncing) it again only delays the exit.
        if (Settings.IsDirty)
        {
            Settings.Save();
        }
    }

    /// <summary>Logs an exception from a component's moment, routine or handler; the game goes on.</summary>
    public void ReportFault(Component component, string where, Exception e)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(e);
        FaultCount++;
        var obj = component.HasObject ? component.SceneObject.Name : "(no object)";
        Log.Error($"{component.GetType().Name}.{where} on '{obj}' threw {e.GetType().Name}: {e.Message}");
        Log.Detail(e.ToString());
    }

    /// <summary>
    /// Logs an exception from a part of the frame no single component owns (a subsystem step); the
    /// frame goes on. Subsystems report their components' faults with the other overload.
    /// </summary>
    public void ReportFault(string step, Exception e)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(e);
        FaultCount++;
        Log.Error($"The {step} of frame {Time.FrameCount} threw {e.GetType().Name}: {e.Message}");
        Log.Detail(e.ToString());
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // Destroy everything so single instances held in static fields read as empty afterwards.
        Scenes.UnloadAll();
        Lifecycle.ProcessDestroys();
        Routines.Clear();
        // An unchanged store already on disk is not written (and synced) again: that only delays the exit.
        if (Settings.IsDirty || Settings.FilePath is not { } file || !File.Exists(file))
        {
            Settings.Save();
        }
        Application.DeleteOwnCache();
        if (ownsLog)
        {
            Log.Dispose();
        }
    }

    private void DrawFrame()
    {
        if (Renderer is null)
        {
            return;
        }
        try
        {
            Renderer.Draw(this);
        }
        catch (Exception e)
        {
            ReportFault("drawing", e);
        }
    }

    // Depth first without an enumerator: components tend to look things up every frame.
    private static SceneObject? FindWithTag(Scene scene, string tag)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindWithTag(roots[i], tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? FindWithTag(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return null; // nothing below an inactive object is active in the hierarchy
        }
        if (o.CompareTag(tag))
        {
            return o;
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindWithTag(children[i].SceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private void Broadcast(Action<Component> moment, string name)
    {
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.PersistentScene })
        {
            foreach (var o in scene.AllObjects().ToArray())
            {
                if (!o.ActiveInHierarchy || o.IsDestroyed)
                {
                    continue;
                }
                foreach (var c in o.Components.ToArray())
                {
                    if (!c.State.EnabledEffective)
                    {
                        continue;
                    }
                    try
                    {
                        moment(c);
                    }
                    catch (Exception e)
                    {
                        ReportFault(c, name, e);
                    }
                }
            }
        }
    }
}
