using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Timing;
using FamilyDays.Platform.UI;

namespace FamilyDays.Platform.Hosting;

/// <summary>
/// Runs the runtime without a window on a fixed real delta per frame (default 1/60 s): step frames
/// or until a condition (with a frame cap instead of a hang), inject input, read objects and UI back.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(IEnumerable<SceneDefinition> buildList, RuntimeOptions? options = null, double frameDelta = GameTime.StepSeconds, int? startScene = 0)
        : this(buildList, options, frameDelta, startScene, folder: null)
    {
    }

    private HeadlessHost(IEnumerable<SceneDefinition> buildList, RuntimeOptions? options, double frameDelta, int? startScene, TempFolder? folder)
    {
        ArgumentNullException.ThrowIfNull(buildList);
        if (!(frameDelta > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(frameDelta), frameDelta, "The frame delta must be positive.");
        }
        Input = options?.Input as ScriptedInput ?? new ScriptedInput();
        var o = options ?? new RuntimeOptions();
        // A source of the test's own wins; the scripted one then stays idle.
        Runtime = new GameRuntime(o with { Input = o.Input ?? Input });
        FrameDelta = frameDelta;
        Folder = folder;
        try
        {
            Runtime.Scenes.SetBuildList(buildList);
            if (startScene is { } s)
            {
                Runtime.Scenes.LoadNow(s);
            }
        }
        catch
        {
            // A host that never starts leaves no runtime (nor files) behind.
            Runtime.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A host whose runtime keeps its data, log and cache in a fresh <see cref="TempFolder"/> of its
    /// own (<see cref="Folder"/>), deleted with the host; folders set in <paramref name="options"/> win.
    /// </summary>
    public static HeadlessHost InTempFolder(IEnumerable<SceneDefinition> buildList, RuntimeOptions? options = null, double frameDelta = GameTime.StepSeconds, int? startScene = 0)
    {
        var folder = new TempFolder();
        try
        {
            return new HeadlessHost(buildList, folder.Options(options), frameDelta, startScene, folder);
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    public GameRuntime Runtime { get; }

    public ScriptedInput Input { get; }

    /// <summary>The folder this host made for its runtime and deletes with it (see <see cref="InTempFolder"/>); null otherwise.</summary>
    public TempFolder? Folder { get; }

    /// <summary>Real seconds per frame.</summary>
    public double FrameDelta { get; set; }

    public long Frame => Runtime.Time.FrameCount;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.RunFrame(FrameDelta);
        }
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameDelta - 1e-9));

    /// <summary>Steps until <paramref name="condition"/> holds; returns the frames taken. Fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 1; i <= maxFrames; i++)
        {
            Step();
            if (condition())
            {
                return i;
            }
        }
        throw new TimeoutException($"Condition {what ?? "(unnamed)"} did not hold within {maxFrames} frames.");
    }

    public void Press(Key key) => Input.Press(key);

    public void Hold(Key key) => Input.Hold(key);

    public void Release(Key key) => Input.Release(key);

    public void SetAxis(string axis, float value) => Input.SetAxis(axis, value);

    public SceneObject? Find(string name) => Runtime.Find(name);

    public SceneObject Get(string name) => Find(name) ?? throw new KeyNotFoundException($"No object named '{name}' in scene '{Runtime.Scenes.ActiveSceneName}'.");

    public T Get<T>(string name) where T : class =>
        Get(name).GetComponent<T>() ?? throw new KeyNotFoundException($"Object '{name}' has no {typeof(T).Name}.");

    /// <summary>The first component of a kind anywhere in the loaded scenes, active or not.</summary>
    public T? FindComponent<T>() where T : class => Runtime.FindAll<T>(includeInactive: true).FirstOrDefault();

    /// <summary>Text of the named label.</summary>
    public string Text(string name) => Get<UiText>(name).Text;

    /// <summary>Clicks the named button as the player would (only if it is active and interactable); true when it took the click.</summary>
    public bool Click(string buttonName) => Get<UiButton>(buttonName).Click();

    public void Dispose()
    {
        Runtime.Dispose();
        Folder?.Dispose();
    }
}
