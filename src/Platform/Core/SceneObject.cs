using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, its own active flag, a transform and an ordered list of
/// components. Only components of objects active in the hierarchy receive moments.
/// </summary>
public sealed class SceneObject : RuntimeObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string tag = Untagged;

    internal SceneObject(GameRuntime runtime, Scene scene, string name)
    {
        Runtime = runtime;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public GameRuntime Runtime { get; }

    public string Name { get; set; }

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public Transform Transform { get; }

    /// <summary>The scene holding this object (the persistent scene once marked to survive loads).</summary>
    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Own flag and every ancestor's.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Asked to survive loads while its scene was still being built.</summary>
    internal bool KeepWhenLive;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>Activates or deactivates; moments follow at once when the change reaches the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        Runtime.Lifecycle.OnActiveSelfChanged(this);
    }

    /// <summary>Adds a component; it is created (and enabled) at once when this object is live and active.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' was destroyed; add {typeof(T).Name} to a live object instead.");
        }
        var c = new T();
        c.Attach(this);
        components.Add(c);
        configure?.Invoke(c);
        Runtime.Lifecycle.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>First match on this object, then depth first through the children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        foreach (var child in Transform.Children)
        {
            var o = child.SceneObject;
            if (!includeInactive && !o.activeSelf)
            {
                continue;
            }
            var found = o.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Child by name (direct children only), or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in Transform.Children)
        {
            if (c.SceneObject.Name == name)
            {
                return c.SceneObject;
            }
        }
        return null;
    }

    /// <summary>Descendant by name, depth first, or null.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in Transform.Children)
        {
            var o = c.SceneObject;
            if (o.Name == name)
            {
                return o;
            }
            var deeper = o.FindDescendant(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    public override string ToString() => Name;

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    internal void OnParentChanged(SceneObject? oldParent) => Runtime.Lifecycle.OnParentChanged(this, oldParent);

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.CollectInChildren(list, includeInactive);
        }
    }
}
