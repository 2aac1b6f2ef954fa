using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Scenes;

/// <summary>A loaded (or loading) scene: its root objects in scene order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>Index in the build list, or -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>False while an asynchronous load is still building it: its objects get no moments yet.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Creates an object in this scene, active, under <paramref name="parent"/> when given.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (parent is not null && parent.Scene != this)
        {
            throw new ArgumentException($"Parent '{parent.Name}' belongs to scene '{parent.Scene.Name}', not '{Name}'.", nameof(parent));
        }
        var o = new SceneObject(Runtime, this, name);
        o.SetActiveSelfSilently(active);
        if (parent is null)
        {
            roots.Add(o);
            o.ActiveInHierarchy = active;
        }
        else
        {
            // Attach without moments: the object has no components yet.
            o.ActiveInHierarchy = false;
            o.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        return o;
    }

    /// <summary>Every object in scene order (depth first, roots in order).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            stack.Push(roots[i]);
        }
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            var kids = o.Transform.Children;
            for (var i = kids.Count - 1; i >= 0; i--)
            {
                stack.Push(kids[i].SceneObject);
            }
        }
    }

    /// <summary>First object in scene order with that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in AllObjects())
        {
            if (o.Name == name && !o.IsDestroyed)
            {
                return o;
            }
        }
        return null;
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
        {
            roots.Add(o);
        }
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
}
