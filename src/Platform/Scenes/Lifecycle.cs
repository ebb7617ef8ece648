/*
 * Walks object trees to raise the hooks for creation, enabling, disabling, start and removal, at
 * the moment an object's state changes or a scene drains its queues. Activation goes parent first
 * and queues each enabled behaviour on its scene's pendingStarts, which RunPendingStarts drains
 * later. Removal goes children first, marks objects and components removed, and leaves the
 * behaviour lists and pools for SceneDirector to settle afterwards. Hooks may change the tree
 * while it is walked, so children are iterated from a rented snapshot and flags are tested again
 * after hooks.
 */
using Ragswing.Platform.Timing;

namespace Ragswing.Platform.Scenes;

/// <summary>The creation, enable, disable and start bookkeeping shared by objects and behaviours.</summary>
internal static class Lifecycle
{
    /// <summary>Bumped whenever an object or component goes live, is hidden or shown, or is removed; caches of "what is shown" key on it.</summary>
    public static int ActivityVersion;

    public static void ActivateTree(GameObject obj)
    {
        if (obj.removed || !obj.activeInHierarchy) return;
        ActivityChanged(obj, true);
        var children = ChildSnapshot.Take(obj.transform);
        try
        {
            foreach (var child in children) ActivateTree(child.gameObject);
        }
        finally { ChildSnapshot.Give(children); }
    }

    /// <summary>The object's own active-in-hierarchy flag changed (children are handled by the caller).</summary>
    public static void ActivityChanged(GameObject obj, bool active)
    {
        ActivityVersion++;
        var list = obj.components;
        // Indexed because a hook may add a component, and changing the list inside a foreach would
        // throw.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.removed) continue;
            if (active) ComponentActivated(c);
            else ComponentDeactivated(c);
        }
    }

    public static void ComponentActivated(Component c)
    {
        ActivityVersion++;
        c.OnActivityChanged(true);
        if (c is not Behaviour b) return;
        if (!b.created)
        {
            // Set before the hook, so an activation set off from inside it cannot create the
            // behaviour a second time.
            b.created = true;
            b.RaiseCreate();
        }
        // Tested only now because the creation hook may have disabled, removed or hidden the
        // behaviour.
        if (b.enabled && !b.removed && b.gameObject.activeInHierarchy)
        {
            b.RaiseEnabled();
            QueueStart(b);
        }
    }

    private static void ComponentDeactivated(Component c)
    {
        c.OnActivityChanged(false);
        if (c is not Behaviour b) return;
        if (b.liveSequences > 0) SequenceRunner.Current.StopAll(b);
        if (b.created && b.enabled) b.RaiseDisabled();
    }

    /// <summary>
    /// Does nothing while the scene builds or the object is hidden; ComponentActivated reads the
    /// enabled flag when activation comes.
    /// </summary>
    public static void EnabledChanged(Behaviour b)
    {
        var obj = b.gameObject;
        if (obj is null || obj.scene is null || obj.scene.building || !obj.activeInHierarchy || b.removed) return;
        if (!b.created) return;
        if (b.enabled)
        {
            b.RaiseEnabled();
            QueueStart(b);
        }
        else b.RaiseDisabled();
    }

    private static void QueueStart(Behaviour b)
    {
        if (b.started || b.startQueued) return;
        b.startQueued = true;
        b.gameObject.scene!.pendingStarts.Add(b);
    }

    /// <summary>Runs the start hooks that are due; behaviours queued meanwhile start in the same call.</summary>
    public static void RunPendingStarts(Scene scene)
    {
        // Count is read on each pass: with two entries, a start hook that queues a third makes the
        // loop run on to index 2 before the list is cleared.
        var list = scene.pendingStarts;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            // Cleared before the checks, so a behaviour skipped because it is disabled or hidden
            // can be queued again when it is next enabled.
            b.startQueued = false;
            if (b.started || b.removed || !b.enabled || !b.gameObject.activeInHierarchy || b.gameObject.removed) continue;
            b.started = true;
            b.RaiseStart();
        }
        list.Clear();
    }

    /// <summary>Removes an object and its subtree now (end of frame).</summary>
    public static void RemoveTree(GameObject obj)
    {
        if (obj.removed) return;
        ActivityVersion++;
        // Runs before the root is unlinked, so the hooks still find it under its parent.
        RemoveRecursive(obj);
        var parent = obj.transform.parent;
        if (parent is not null) parent.DetachChildRaw(obj.transform);
        else obj.scene?.RemoveRootRaw(obj);
    }

    private static void RemoveRecursive(GameObject obj)
    {
        var children = ChildSnapshot.Take(obj.transform);
        try
        {
            foreach (var child in children) RemoveRecursive(child.gameObject);
        }
        finally { ChildSnapshot.Give(children); }
        var list = obj.components;
        for (var i = 0; i < list.Count; i++) RemoveComponentCore(list[i]);
        obj.removed = true;
        obj.removalRequested = false;
        if (obj.pooledAs is { returning: false } pooled)
        {
            // Marks the copy as queued, so it is handed back once; the pool receives it only when
            // the director empties its return queue.
            pooled.returning = true;
            Hosting.Engine.CurrentScenes.QueueReturn(pooled);
        }
    }

    public static void RemoveComponent(Component c)
    {
        if (c.removed) return;
        RemoveComponentCore(c);
        c.gameObject.components.Remove(c);
    }

    private static void RemoveComponentCore(Component c)
    {
        if (c.removed) return;
        if (c is Behaviour b)
        {
            if (b.liveSequences > 0) SequenceRunner.Current.StopAll(b);
            if (b.created && b.enabled && b.gameObject.activeInHierarchy) b.RaiseDisabled();
            // The behaviour stays in the scene's list, marked removed, until the director compacts
            // it.
            if (b.gameObject.scene is not null) b.gameObject.scene.behavioursDirty = true;
        }
        c.OnDetached();
        c.removed = true;
        c.removalRequested = false;
        if (c.pooledIn is not null && !c.returning)
        {
            c.returning = true;
            Hosting.Engine.CurrentScenes.QueueReturn(c);
        }
    }
}

/// <summary>
/// A child list copied before hooks run over it (they may reparent), in a rented array so that
/// walking a tree allocates nothing.
/// </summary>
internal static class ChildSnapshot
{
    /// <summary>
    /// Pair each call with one Give. The rented array may be longer than asked for, so the
    /// segment's count marks where the children end.
    /// </summary>
    public static ArraySegment<Transform> Take(Transform t)
    {
        var children = t.children;
        if (children.Count == 0) return ArraySegment<Transform>.Empty;
        var rented = System.Buffers.ArrayPool<Transform>.Shared.Rent(children.Count);
        children.CopyTo(rented);
        return new ArraySegment<Transform>(rented, 0, children.Count);
    }

    public static void Give(ArraySegment<Transform> segment)
    {
        if (segment.Array is not { Length: > 0 } array) return;
        // Clears the used slots so the shared pool does not keep removed transforms alive.
        Array.Clear(array, 0, segment.Count);
        System.Buffers.ArrayPool<Transform>.Shared.Return(array);
    }
}
