using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Scenes;

/// <summary>
/// Declares a scene in code: objects, hierarchy, tags and components with their fields. Objects
/// built here get no moments until the whole scene goes live. Parts of one load share
/// <see cref="Items"/> to hand references from one part to a later one.
/// </summary>
public sealed partial class SceneBuilder
{
    private readonly List<(Component Component, string Field)> required = new();

    internal SceneBuilder(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public GameRuntime Runtime => Scene.Runtime;

    /// <summary>
    /// Set by a part that had little to build: an asynchronous load goes straight on to the next part
    /// in the same frame instead of drawing another frame of the old scene first. Cleared before each part.
    /// </summary>
    public bool Light { get; set; }

    /// <summary>References shared between the parts of one load.</summary>
    public Dictionary<string, object> Items { get; } = new(StringComparer.Ordinal);

    public T Item<T>(string key) where T : class =>
        Items.TryGetValue(key, out var v) && v is T t ? t : throw new KeyNotFoundException($"Scene '{Scene.Name}': no item '{key}' of type {typeof(T).Name} was built by an earlier part.");

    /// <summary>A new object (active unless told otherwise) at a local position.</summary>
    public SceneObject Object(string name, SceneObject? parent = null, Vector3? position = null, bool active = true, string? tag = null)
    {
        var o = Scene.CreateObject(name, parent, active);
        if (position is { } p)
        {
            o.Transform.LocalPosition = p;
        }
        if (tag is not null)
        {
            o.Tag = tag;
        }
        return o;
    }

    /// <summary>Adds a component and sets its fields.</summary>
    public T Add<T>(SceneObject target, Action<T>? configure = null) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.AddComponent(configure);
    }

    /// <summary>Reports <paramref name="field"/> of <paramref name="component"/> at build time when it is left empty.</summary>
    public void Require(Component component, string field)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(field);
        required.Add((component, field));
    }

    /// <summary>Every field marked <see cref="RequiredAttribute"/> or named by <see cref="Require"/> that is empty.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Why)]
    internal List<string> FindMissing()
    {
        var problems = new List<string>();
        foreach (var o in Scene.AllObjects())
        {
            foreach (var c in o.Components)
            {
                foreach (var f in RequiredFields(c.GetType()))
                {
                    if (IsEmpty(f.GetValue(c)))
                    {
                        problems.Add($"object '{o.Name}' leaves {c.GetType().Name}.{f.Name} empty");
                    }
                }
                FindMissingInRecords(o, c, problems);
            }
        }
        foreach (var (c, name) in required)
        {
            var f = c.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (f is null)
            {
                problems.Add($"{c.GetType().Name} has no field '{name}' (object '{c.SceneObject.Name}')");
            }
            else if (IsEmpty(f.GetValue(c)))
            {
                problems.Add($"object '{c.SceneObject.Name}' leaves {c.GetType().Name}.{name} empty");
            }
        }
        return problems;
    }

    /// <summary>
    /// Plain records a component lists (a level's tasks, say) can mark their own fields required:
    /// each entry is checked like a component field, and reported with its index.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Why)]
    private static void FindMissingInRecords(SceneObject o, Component c, List<string> problems)
    {
        foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (f.GetValue(c) is not System.Collections.IList list)
            {
                continue;
            }
            for (var i = 0; i < list.Count; i++)
            {
                var entry = list[i];
                if (entry is null or RuntimeObject or string || entry.GetType().IsValueType)
                {
                    continue;
                }
                foreach (var rf in RequiredFields(entry.GetType()))
                {
                    if (IsEmpty(rf.GetValue(entry)))
                    {
                        problems.Add($"object '{o.Name}' leaves {c.GetType().Name}.{f.Name}[{i}].{rf.Name} empty");
                    }
                }
            }
        }
    }

    // Walks the base types too: their private fields are not listed on the derived type.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Why)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Why)]
    private static IEnumerable<FieldInfo> RequiredFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(RequiredAttribute), inherit: true))
                {
                    yield return f;
                }
            }
        }
    }

    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        RuntimeObject r => !r.Exists(),
        string s => s.Length == 0,
        Array a => a.Length == 0 || a.Cast<object?>().Any(IsEmpty),
        _ => false,
    };
}
