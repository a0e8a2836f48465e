/*
 * Moves behaviours and objects through waking, enabling, disabling and destruction, and searches
 * the scene trees. A new component or an activated object goes to Wake, which runs Awake once and
 * then Enable, and Enable queues the behaviour for the Start pass. While a batch is open, waking
 * is put off until EndBatch drains the queue. Destroy requests wait in a queue for CommitDestroys,
 * or go straight to DestroyNow. The flags on each behaviour (Awoken, EnabledCalled, StartQueued,
 * Started) stop a callback from running twice.
 */
namespace Fennimo.Platform.Core;

public sealed partial class Engine
{
    /// <summary>Defers Awake and OnEnable of everything created until the batch ends, so builders can wire fields first.</summary>
    public IDisposable BeginBatch()
    {
        // Batches nest by count: with two open, ending the inner one drops the depth from 2 to 1
        // and wakes nothing.
        _batchDepth++;
        return new BatchScope(this);
    }

    private sealed class BatchScope(Engine engine) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or it would close an outer batch
            // too early.
            if (_done) return;
            _done = true;
            engine.EndBatch();
        }
    }

    /// <summary>Queues behaviours to wake when the open batch ends.</summary>
    internal void QueueAwake(IEnumerable<Behaviour> behaviours) => _awakeQueue.AddRange(behaviours);

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // The queue is copied and cleared before waking, because Awake and OnEnable code can add
        // to it. The loop repeats until nothing is left.
        while (_awakeQueue.Count > 0)
        {
            var queued = _awakeQueue.ToArray();
            _awakeQueue.Clear();
            foreach (var b in queued) Wake(b);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        // Flags must be set before the behaviour can run, since the frame loop calls only the
        // phases whose bit is present.
        b.Flags = LifecycleFlagsCache.For(b.GetType());
        if (_batchDepth > 0)
        {
            if (!Scenes.Hold(b)) _awakeQueue.Add(b);
            return;
        }
        Wake(b);
    }

    /// <summary>Awake (once, when active in the hierarchy), then OnEnable when enabled.</summary>
    private void Wake(Behaviour b)
    {
        // A behaviour on an inactive object is left with Awoken false, so RefreshActive can wake
        // it when the object becomes active.
        if (b.IsDestroyed || !b.gameObject.ActiveInHierarchyCache) return;
        if (!b.Awoken)
        {
            // Set before the call, so a nested Wake cannot run Awake again and an Awake that
            // throws is not retried.
            b.Awoken = true;
            Safe(b, static x => x.CallAwake(), "Awake");
        }
        if (b.IsDestroyed) return;
        // Awake may have destroyed, disabled or deactivated the behaviour, or already enabled it
        // through a property change, so all of this is checked again after the call.
        if (b.enabled && !b.EnabledCalled && b.gameObject.ActiveInHierarchyCache) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.EnabledCalled = true;
        Safe(b, static x => x.CallOnEnable(), "OnEnable");
        // Disabling and enabling again before the Start pass leaves one queue entry, because
        // StartQueued is still true.
        if (!b.Started && !b.StartQueued && !b.IsDestroyed)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        b.EnabledCalled = false;
        Safe(b, static x => x.CallOnDisable(), "OnDisable");
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Inside a batch a behaviour that is not awake needs nothing here: Wake reads its enabled
        // value later.
        if (_batchDepth > 0 && !b.Awoken) return;
        if (b.enabled)
        {
            if (!b.gameObject.ActiveInHierarchyCache) return;
            if (!b.Awoken) Wake(b);
            else if (!b.EnabledCalled) Enable(b);
        }
        else if (b.EnabledCalled)
        {
            Disable(b);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below an object and sends the enable and disable callbacks for what changed.</summary>
    internal void RefreshActive(GameObject go)
    {
        // A root has no parent to switch it off, so it counts as having an active one.
        var parentActive = go.transform.parent is null || go.transform.parent.gameObject.ActiveInHierarchyCache;
        var changed = new List<(GameObject Go, bool Active)>();
        Collect(go, parentActive, changed);
        if (changed.Count == 0) return;
        // Routines and scheduled calls of every deactivated object stop before the first callback
        // goes out, so OnDisable code sees them already stopped.
        foreach (var (obj, active) in changed)
        {
            if (active) continue;
            Routines.StopAllOf(obj);
            Scheduler.CancelAllOf(obj);
        }
        foreach (var (obj, active) in changed)
        {
            // Iterates a copy because callbacks can add or remove components.
            foreach (var c in obj.Components.ToArray())
            {
                if (c is not Behaviour b || b.IsDestroyed) continue;
                if (active)
                {
                    if (_batchDepth > 0 && !b.Awoken)
                    {
                        // Contains prevents a second entry when an object is switched off and on
                        // again within one batch.
                        if (!Scenes.Hold(b) && !_awakeQueue.Contains(b)) _awakeQueue.Add(b);
                        continue;
                    }
                    // A callback earlier in this pass may have switched the object off again, in
                    // which case the rest must not wake.
                    if (!obj.ActiveInHierarchyCache) break;
                    Wake(b);
                }
                else if (b.EnabledCalled)
                {
                    Disable(b);
                }
            }
        }
    }

    /// <summary>
    /// Writes the new state into the cache and records only objects whose state changed, parents
    /// before children. If a parent is switched on while its child has activeSelf false, the child
    /// stays inactive and is not recorded.
    /// </summary>
    private static void Collect(GameObject go, bool parentActive, List<(GameObject, bool)> changed)
    {
        var now = parentActive && go.activeSelf;
        if (now != go.ActiveInHierarchyCache)
        {
            go.ActiveInHierarchyCache = now;
            changed.Add((go, now));
        }
        foreach (var child in go.transform.Children) Collect(child.gameObject, now, changed);
    }

    internal void MoveTreeToScene(GameObject go, Scene scene)
    {
        go.scene = scene;
        foreach (var child in go.transform.Children) MoveTreeToScene(child.gameObject, scene);
    }

    // Destruction -----------------------------------------------------------

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        // The due moment is in game time: a delay of 2 requested at time 10 is stored as 12.
        // IsDestroyPending stays false until the object enters the destroy queue.
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, TimeState.Time + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        var now = TimeState.Time;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _delayedDestroys[i];
            if (at > now) continue;
            _delayedDestroys.RemoveAt(i);
            ScheduleDestroy(obj, 0f);
        }
    }

    private void CommitDestroys()
    {
        // OnDestroy code may request more destroys; repeating until the queue is empty commits
        // those in the same frame.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go, true);
                break;
            // Must come before the Component case, because a transform is a component too.
            case Transform:
                throw new InvalidOperationException("Destroy the game object, not its transform");
            case Component c:
                DestroyComponent(c);
                break;
            default:
                // Assets (meshes, textures, materials) only need marking; their owners drop GPU data lazily.
                obj.IsDestroyed = true;
                break;
        }
    }

    /// <summary>
    /// Disables this object's behaviours, destroys the children completely, then destroys its own
    /// components. Only the top object is detached from its parent or scene; the children keep
    /// their links because the whole tree goes.
    /// </summary>
    private void DestroyTree(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        // Disable first (deepest last, as engines do), then destroy.
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b && b.EnabledCalled) Disable(b);
        }
        Routines.StopAllOf(go);
        Scheduler.CancelAllOf(go);
        foreach (var child in go.transform.Children.ToArray()) DestroyTree(child.gameObject, false);
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b && b.Awoken) Safe(b, static x => x.CallOnDestroy(), "OnDestroy");
            if (c.IsService) Registry.UnregisterAll(c);
            c.OnDestroyedInternal();
            c.IsDestroyed = true;
        }
        if (detach)
        {
            var parent = go.transform.parent;
            if (parent is not null) parent.RemoveChildInternal(go.transform);
            else go.scene.RemoveRoot(go);
        }
        go.IsDestroyed = true;
        // Makes CompactBehaviours drop the destroyed behaviours from the frame loop's list.
        _behavioursDirty = true;
    }

    /// <summary>
    /// Follows the order of DestroyTree for a single component, and also takes it off its object,
    /// which lives on.
    /// </summary>
    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.EnabledCalled) Disable(b);
            Routines.StopAll(b);
            Scheduler.Cancel(b, null);
            if (b.Awoken) Safe(b, static x => x.CallOnDestroy(), "OnDestroy");
        }
        if (c.IsService) Registry.UnregisterAll(c);
        c.OnDestroyedInternal();
        c.IsDestroyed = true;
        c.gameObject.RemoveComponentInstance(c);
        _behavioursDirty = true;
    }

    // Queries -----------------------------------------------------------------

    internal GameObject? FindActiveObject(string name)
    {
        foreach (var root in Scenes.AllRoots())
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Searches depth-first, parent before children. An inactive object hides its whole subtree.
    /// </summary>
    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var c in go.transform.Children)
        {
            var f = FindIn(c.gameObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    internal GameObject[] FindObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in Scenes.AllRoots()) CollectTag(root, tag, list);
        return list.ToArray();
    }

    private static void CollectTag(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.activeInHierarchy) return;
        if (go.tag == tag) list.Add(go);
        foreach (var c in go.transform.Children) CollectTag(c.gameObject, tag, list);
    }

    /// <summary>Every live component of a type in the loaded scenes.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Scenes.AllRoots()) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list.ToArray();
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Scenes.AllRoots())
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }
}
