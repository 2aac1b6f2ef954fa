using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Scenes;

/// <summary>
/// The build list and scene loading. A synchronous load replaces the scene at the end of the frame;
/// an asynchronous one builds one part per frame (progress = parts built / parts), then replaces the
/// scene at the end of the frame after it reached 1. Objects marked to survive loads live on in the
/// persistent scene.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime runtime;
    private readonly List<SceneDefinition> buildList = new();
    private int pendingSync = -1;
    private SceneLoadOperation? pendingAsync;

    internal SceneManager(GameRuntime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene(runtime, "Empty", -1) { IsLive = true };
        PersistentScene = new Scene(runtime, "Persistent", -1) { IsLive = true };
    }

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene PersistentScene { get; }

    public string ActiveSceneName => ActiveScene.Name;

    public int ActiveSceneIndex => ActiveScene.BuildIndex;

    /// <summary>Raised after a new scene has gone live.</summary>
    public event Action<Scene>? SceneLoaded;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var list = scenes.ToList();
        var dup = list.GroupBy(s => s.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (dup is not null)
        {
            throw new ArgumentException($"The build list names scene '{dup.Key}' twice.", nameof(scenes));
        }
        buildList.Clear();
        buildList.AddRange(list);
    }

    public int IndexOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return buildList.FindIndex(s => s.Name == name);
    }

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        CheckIndex(buildIndex);
        CancelAsync();
        pendingSync = buildIndex;
    }

    public void LoadScene(string name) => LoadScene(ResolveName(name));

    /// <summary>Starts building the scene over the next frames; the old scene stays until it is ready.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        CheckIndex(buildIndex);
        CancelAsync();
        pendingSync = -1;
        var op = new SceneLoadOperation(buildList[buildIndex], buildIndex);
        pendingAsync = op;
        return op;
    }

    public SceneLoadOperation LoadSceneAsync(string name) => LoadSceneAsync(ResolveName(name));

    /// <summary>
    /// Moves a root object into the persistent scene so it survives loads. Asked for while its scene
    /// is still being built, the move happens once that scene goes live, so the object still gets
    /// its creation moments with the rest of its scene.
    /// </summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed)
        {
            return;
        }
        if (obj.Parent is not null)
        {
            runtime.Log.Error($"'{obj.Name}' is not a root object; only root objects can survive scene loads.");
            return;
        }
        if (!obj.Scene.IsLive)
        {
            obj.KeepWhenLive = true;
            return;
        }
        Lifecycle.MoveToScene(obj, PersistentScene);
    }

    /// <summary>Builds and replaces the scene at once (start-up, tools, tests).</summary>
    public void LoadNow(int buildIndex)
    {
        CheckIndex(buildIndex);
        CancelAsync();
        pendingSync = -1;
        var (scene, builder) = Build(buildIndex);
        foreach (var part in buildList[buildIndex].Parts)
        {
            part(builder);
        }
        Replace(scene, builder);
    }

    public void LoadNow(string name) => LoadNow(ResolveName(name));

    /// <summary>Step 8 of the frame: progress an asynchronous load, apply a requested one.</summary>
    internal void EndOfFrame()
    {
        if (pendingSync >= 0)
        {
            var index = pendingSync;
            pendingSync = -1;
            try
            {
                LoadNow(index);
            }
            catch (Exception e)
            {
                // Bad scene data must not end the game: the old scene stays.
                ReportLoadFailure(buildList[index].Name, e);
            }
            return;
        }
        var op = pendingAsync;
        if (op is null)
        {
            return;
        }
        var parts = op.Definition.Parts;
        if (op.Staging is null)
        {
            (op.Staging, op.Builder) = Build(op.BuildIndex);
        }
        // One part a frame, so the old scene keeps drawing and the progress moves; a light part lets
        // the next one (or the switch, after the last) follow in the same frame.
        while (op.PartsBuilt < parts.Count)
        {
            op.Builder!.Light = false;
            try
            {
                parts[op.PartsBuilt](op.Builder);
            }
            catch (Exception e)
            {
                op.Error = ReportLoadFailure(op.Definition.Name, e);
                Discard(op);
                return;
            }
            op.PartsBuilt++;
            op.Progress = op.PartsBuilt / (float)parts.Count;
            if (!op.Builder.Light)
            {
                return;
            }
        }
        pendingAsync = null;
        try
        {
            Replace(op.Staging, op.Builder!);
            op.IsDone = true;
        }
        catch (Exception e)
        {
            op.Error = ReportLoadFailure(op.Definition.Name, e);
            Discard(op);
        }
    }

    private string ReportLoadFailure(string scene, Exception e)
    {
        var text = e is SceneBuildException ? e.Message : $"Building scene '{scene}' failed: {e.GetType().Name}: {e.Message}";
        runtime.Log.Error(text + " The current scene stays.");
        runtime.Log.Detail(e.ToString());
        return text;
    }

    internal void UnloadAll()
    {
        CancelAsync();
        foreach (var root in ActiveScene.Roots.ToArray())
        {
            runtime.Lifecycle.DestroyNow(root);
        }
        foreach (var root in PersistentScene.Roots.ToArray())
        {
            runtime.Lifecycle.DestroyNow(root);
        }
    }

    private (Scene, SceneBuilder) Build(int buildIndex)
    {
        var scene = new Scene(runtime, buildList[buildIndex].Name, buildIndex);
        return (scene, new SceneBuilder(scene));
    }

    private void Replace(Scene scene, SceneBuilder builder)
    {
        var missing = builder.FindMissing();
        if (missing.Count > 0)
        {
            throw new SceneBuildException(scene.Name, missing);
        }
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
        {
            runtime.Lifecycle.DestroyNow(root);
        }
        runtime.Lifecycle.ProcessDestroys();
        ActiveScene = scene;
        runtime.Lifecycle.GoLive(scene);
        foreach (var root in scene.Roots.ToArray())
        {
            if (root.KeepWhenLive)
            {
                root.KeepWhenLive = false;
                KeepAcrossLoads(root);
            }
        }
        runtime.Log.Info($"Scene '{scene.Name}' loaded.");
        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            runtime.ReportFault("scene-loaded handler", e);
        }
    }

    private void CancelAsync()
    {
        if (pendingAsync is { } op)
        {
            Discard(op);
        }
    }

    private void Discard(SceneLoadOperation op)
    {
        op.IsCancelled = true;
        op.Staging = null;
        op.Builder = null;
        if (pendingAsync == op)
        {
            pendingAsync = null;
        }
    }

    private int ResolveName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var i = IndexOf(name);
        if (i < 0)
        {
            throw new ArgumentException($"No scene named '{name}' in the build list ({string.Join(", ", buildList.Select(s => s.Name))}).", nameof(name));
        }
        return i;
    }

    private void CheckIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has scenes 0..{buildList.Count - 1}.");
        }
    }
}
