/*
 * Turns structural changes to scene objects and components into moment calls, and decides which
 * components sit in the per-frame lists. Changes of active flag, parent or scene liveness flow
 * through Refresh, Propagate or GoLive to Activate and then Enable; a component joins the lists
 * only once RunStarts has dealt with its first frame. Destroy requests queue up until
 * ProcessDestroys, which disables, finishes and unlinks their targets. Created, EnabledEffective
 * and Started are set before the matching moment is called, so a moment may itself change
 * structure and re-enter these methods.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using FamilyDays.Platform.Scenes;

namespace FamilyDays.Platform.Core;

/// <summary>
/// Delivers creation, enable, disable, first-frame and destruction moments and keeps the per-frame
/// lists. Structural changes made while moments run are safe: lists only grow during a pass and
/// holes are compacted at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameRuntime runtime;
    private readonly Dictionary<Type, MomentMask> masks = new();
    /// <summary>
    /// Components waiting for OnStart. One that is disabled meanwhile stays here, and RunStarts
    /// skips it.
    /// </summary>
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly List<RuntimeObject> pendingDestroy = new();
    /// <summary>
    /// Scratch list shared by GoLive and DestroyNow. Both copy it to an array before calling
    /// moments from it, because a moment that re-enters either method overwrites it.
    /// </summary>
    private readonly List<SceneObject> walk = new();

    public Lifecycle(GameRuntime runtime) => this.runtime = runtime;

    public ComponentList Updates { get; } = new(MomentMask.Update);

    public ComponentList LateUpdates { get; } = new(MomentMask.LateUpdate);

    public ComponentList PhysicsSteps { get; } = new(MomentMask.PhysicsStep);

    // ---- structural notifications -------------------------------------------------------

    public void OnComponentAdded(Component c)
    {
        // Stored even when the object is not live yet, since AddToLists reads it later; GoLive or
        // Propagate then activates the component.
        c.State.Moments = MaskOf(c.GetType());
        var o = c.SceneObject;
        if (o.Scene.IsLive && o.ActiveInHierarchy)
        {
            Activate(c);
        }
    }

    public void OnActiveSelfChanged(SceneObject o) => Refresh(o);

    public void OnParentChanged(SceneObject o, SceneObject? oldParent)
    {
        // The transform is already relinked, so o.Parent is the new parent. An old root must leave
        // its scene's root list while o.Scene still names that scene, hence before MoveToScene
        // changes it.
        var newParent = o.Parent;
        if (oldParent is null)
        {
            o.Scene.RemoveRoot(o);
        }
        if (newParent is null)
        {
            o.Scene.AddRoot(o);
        }
        else if (newParent.Scene != o.Scene)
        {
            MoveToScene(o, newParent.Scene);
        }
        Refresh(o);
    }

    public void OnEnabledChanged(Component c)
    {
        var o = c.SceneObject;
        // Before OnCreate there is nothing to do, since Activate reads Enabled afterwards. A
        // change made inside OnCreate does get through, because Created is already true by then.
        if (!o.Scene.IsLive || !o.ActiveInHierarchy || !c.State.Created)
        {
            return;
        }
        if (c.Enabled)
        {
            Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    /// <summary>Makes a built scene live: creation and enable moments for every active object, in scene order.</summary>
    public void GoLive(Scene scene)
    {
        // Set before the walk, so that a component added by a moment is activated through
        // OnComponentAdded. If the walk then reaches it as well, Created and EnabledEffective keep
        // its moments from repeating.
        scene.IsLive = true;
        walk.Clear();
        foreach (var root in scene.Roots)
        {
            Collect(root, walk);
        }
        var snapshot = walk.ToArray();
        foreach (var o in snapshot)
        {
            // A moment of an earlier object may have destroyed or deactivated this one since the
            // snapshot was taken.
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var c in o.Components.ToArray())
            {
                if (!c.IsDestroyed && o.ActiveInHierarchy)
                {
                    Activate(c);
                }
            }
        }
    }

    public static void MoveToScene(SceneObject o, Scene target)
    {
        // Changes membership only and raises no moments. For an object with a parent, as when
        // OnParentChanged calls this, both root lists stay as they are and just the Scene of the
        // subtree changes.
        if (o.Scene == target)
        {
            return;
        }
        if (o.Parent is null)
        {
            o.Scene.RemoveRoot(o);
            target.AddRoot(o);
        }
        SetSceneRecursive(o, target);
    }

    // ---- first frame --------------------------------------------------------------------

    public void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }
        // The queue is emptied into a batch first, so a component enabled by some OnStart waits
        // for the next RunStarts call instead of growing the list being looped over.
        startBatch.Clear();
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startBatch)
        {
            // Cleared even for a component that is skipped, so that a later Enable can queue it
            // again.
            c.State.StartPending = false;
            if (c.IsDestroyed || !c.State.EnabledEffective || c.State.Started)
            {
                continue;
            }
            c.State.Started = true;
            if ((c.State.Moments & MomentMask.Start) != 0)
            {
                try
                {
                    c.OnStart();
                }
                catch (Exception e)
                {
                    runtime.ReportFault(c, "OnStart", e);
                }
            }
            // OnStart may have disabled or destroyed the component. One without an OnStart
            // override also joins the lists here, not earlier.
            if (c.State.EnabledEffective && !c.IsDestroyed)
            {
                AddToLists(c);
            }
        }
        startBatch.Clear();
    }

    // ---- destruction --------------------------------------------------------------------

    public void RequestDestroy(RuntimeObject obj)
    {
        // The pending flag keeps an object from being queued twice. A component queued along with
        // its own object may be finished by the object's turn; its own DestroyNow then returns at
        // once.
        if (obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }
        obj.IsDestroyPending = true;
        pendingDestroy.Add(obj);
    }

    public void ProcessDestroys()
    {
        // Destroy moments may destroy more; keep going until the queue is dry.
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            switch (pendingDestroy[i])
            {
                case SceneObject o:
                    DestroyNow(o);
                    break;
                case Component c:
                    DestroyNow(c);
                    break;
            }
        }
        pendingDestroy.Clear();
    }

    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }
        // Runs OnDisable through the active subtree before the first OnDestroy.
        if (o.Scene.IsLive && o.ActiveInHierarchy)
        {
            Propagate(o, false);
        }
        walk.Clear();
        Collect(o, walk);
        var all = walk.ToArray();
        foreach (var obj in all)
        {
            foreach (var c in obj.Components.ToArray())
            {
                FinishComponent(c);
            }
        }
        // Marked only after the components of the whole subtree are finished, so an OnDestroy
        // still sees its own object as existing.
        foreach (var obj in all)
        {
            obj.IsDestroyed = true;
            obj.IsDestroyPending = false;
        }
        // Only the top of the subtree is unlinked; its children stay attached to it.
        // DetachFromParent does not call OnParentChanged, so the object is not entered as a root.
        if (o.Parent is null)
        {
            o.Scene.RemoveRoot(o);
        }
        else
        {
            o.Transform.DetachFromParent();
        }
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.State.EnabledEffective)
        {
            Disable(c);
        }
        runtime.Routines.StopAll(c);
        FinishComponent(c);
        c.SceneObject.RemoveComponent(c);
    }

    public void CompactLists()
    {
        Updates.Compact();
        LateUpdates.Compact();
        PhysicsSteps.Compact();
    }

    // ---- internals ----------------------------------------------------------------------

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        RemoveFromLists(c);
        runtime.Routines.StopAll(c);
        runtime.Routines.CancelInvoke(c, null);
        // A component that was never activated had no OnCreate, so it gets no OnDestroy either.
        if (c.State.Created)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                runtime.ReportFault(c, "OnDestroy", e);
            }
        }
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
    }

    private void Refresh(SceneObject o)
    {
        var parent = o.Parent;
        // An object with ActiveSelf true under an inactive parent gives false here. Switching its
        // own flag then changes nothing in the hierarchy and raises no moments.
        var shouldBe = o.ActiveSelf && (parent is null || parent.ActiveInHierarchy);
        if (shouldBe != o.ActiveInHierarchy)
        {
            Propagate(o, shouldBe);
        }
    }

    private void Propagate(SceneObject o, bool active)
    {
        // Set before the moments run, so a nested SetActive compares against the new state. In a
        // scene that is not live only these flags change, and GoLive delivers the moments later.
        o.ActiveInHierarchy = active;
        if (o.Scene.IsLive)
        {
            if (active)
            {
                foreach (var c in o.Components.ToArray())
                {
                    if (!o.ActiveInHierarchy)
                    {
                        break;
                    }
                    if (!c.IsDestroyed)
                    {
                        Activate(c);
                    }
                }
            }
            else
            {
                foreach (var c in o.Components.ToArray())
                {
                    // Does nothing for a component that is not enabled, but its routines are
                    // stopped all the same.
                    Disable(c);
                    runtime.Routines.StopAll(c);
                }
            }
        }
        if (o.ActiveInHierarchy != active)
        {
            return; // a moment above flipped it back; that call has handled the children
        }
        foreach (var t in o.Transform.Children.ToArray())
        {
            var child = t.SceneObject;
            // A child switched off by its own flag stays inactive when the parent comes on, and
            // its subtree is not visited.
            var childActive = active && child.ActiveSelf;
            if (child.ActiveInHierarchy != childActive && !child.IsDestroyed)
            {
                Propagate(child, childActive);
            }
        }
    }

    private void Activate(Component c)
    {
        if (!c.State.Created)
        {
            c.State.Created = true;
            try
            {
                c.OnCreate();
            }
            catch (Exception e)
            {
                runtime.ReportFault(c, "OnCreate", e);
            }
        }
        // OnCreate may have disabled or destroyed the component or deactivated its object. If
        // OnCreate already enabled it, Enable returns at once.
        if (c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        if (c.State.EnabledEffective)
        {
            return;
        }
        c.State.EnabledEffective = true;
        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            runtime.ReportFault(c, "OnEnable", e);
        }
        // OnEnable may have disabled the component again; it must then be neither queued nor
        // listed.
        if (!c.State.EnabledEffective)
        {
            return;
        }
        // The first enable leads through RunStarts, while later ones go straight back into the
        // lists. StartPending stops a component that is switched off and on while waiting from
        // being queued twice.
        if (!c.State.Started)
        {
            if (!c.State.StartPending)
            {
                c.State.StartPending = true;
                pendingStart.Add(c);
            }
        }
        else
        {
            AddToLists(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.State.EnabledEffective)
        {
            return;
        }
        // Flag and lists are settled before OnDisable, so the component is out of the per-frame
        // lists even if that moment throws.
        c.State.EnabledEffective = false;
        RemoveFromLists(c);
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            runtime.ReportFault(c, "OnDisable", e);
        }
    }

    private void AddToLists(Component c)
    {
        var m = c.State.Moments;
        if ((m & MomentMask.Update) != 0)
        {
            Updates.Add(c);
        }
        if ((m & MomentMask.LateUpdate) != 0)
        {
            LateUpdates.Add(c);
        }
        if ((m & MomentMask.PhysicsStep) != 0)
        {
            PhysicsSteps.Add(c);
        }
    }

    private void RemoveFromLists(Component c)
    {
        Updates.Remove(c);
        LateUpdates.Remove(c);
        PhysicsSteps.Remove(c);
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var t in o.Transform.Children)
        {
            Collect(t.SceneObject, into);
        }
    }

    private static void SetSceneRecursive(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        foreach (var t in o.Transform.Children)
        {
            SetSceneRecursive(t.SceneObject, scene);
        }
    }

    private MomentMask MaskOf(Type type)
    {
        // Reflection runs once per type and the result is cached. A type overriding OnUpdate and
        // OnStart gets 1 | 16 = 17 and so enters only the Updates list.
        if (masks.TryGetValue(type, out var m))
        {
            return m;
        }
        m = MomentMask.None;
        if (Overrides(type, nameof(Component.OnUpdate)))
        {
            m |= MomentMask.Update;
        }
        if (Overrides(type, nameof(Component.OnLateUpdate)))
        {
            m |= MomentMask.LateUpdate;
        }
        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            m |= MomentMask.PhysicsStep;
        }
        if (Overrides(type, nameof(Component.OnStart)))
        {
            m |= MomentMask.Start;
        }
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Physics.Collider)) || Overrides(type, nameof(Component.OnTriggerExit), typeof(Physics.Collider)))
        {
            m |= MomentMask.Triggers;
        }
        masks[type] = m;
        return m;
    }

    /// <summary>
    /// Walks from the type up to, but not including, Component, so the base class's own versions of
    /// the moments do not count as overrides.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Why)]
    private static bool Overrides(Type type, string method, params Type[] parameters)
    {
        // By signature, so a component's own overload of a moment's name cannot make this ambiguous;
        // and type by type, so a public operation that hides a moment's name (a scene-bound "OnStart")
        // does not hide the override of the moment below it.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, parameters, null);
            // GetBaseDefinition leads an override back to the method that first declared it. A
            // "new virtual" method of the same name leads to its own class instead and is not
            // counted.
            if (mi is { IsVirtual: true } && mi.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }
        return false;
    }
}
