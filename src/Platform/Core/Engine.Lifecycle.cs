// Engine lifecycle: activation walks, enable/disable bookkeeping and destruction.
namespace Brawlsmith.Platform.Core;

public sealed partial class Engine
{
    /// <summary>
    /// A behaviour's place in each list is kept on the behaviour itself, negative when absent.
    /// EnableBehaviour adds and DisableBehaviour removes; RunUpdates compacts the holes after its
    /// pass.
    /// </summary>
    readonly BehaviourList updateList, lateUpdateList, fixedUpdateList;
    readonly List<Behaviour> firstFrameQueue = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    /// <summary>
    /// Due is an absolute Time.ElapsedTime, so pausing or slowing scaled time postpones the
    /// destruction as well.
    /// </summary>
    readonly List<(SceneObject Target, float Due)> timedDestroys = new();

    /// <summary>Recomputes the active state of <paramref name="obj"/> and its subtree and runs the hooks that follow.</summary>
    internal void RefreshActivity(SceneObject obj)
    {
        bool now = obj.ComputeActiveInHierarchy();
        if (now) Activate(obj);
        else Deactivate(obj);
    }

    /// <summary>
    /// The flag is set before any hook runs, and components come before children, so a parent's
    /// hooks precede its descendants'. Walking an object that is already active is harmless:
    /// Component.created and Behaviour.activeEnabled stop hooks from running twice.
    /// </summary>
    void Activate(SceneObject obj)
    {
        // Objects already active keep their state but their children may still need a walk (re-parenting).
        obj.activeInHierarchy = true;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (!obj.activeInHierarchy || !obj.IsAlive) return; // a hook deactivated or destroyed it
            var c = components[i];
            if (!c.destroyed) ActivateComponent(c);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (!obj.activeInHierarchy) return;
            var child = children[i].SceneObject;
            // A child that is switched off itself computes as inactive, so its whole subtree is
            // skipped.
            if (child.ComputeActiveInHierarchy()) Activate(child);
        }
    }

    void Deactivate(SceneObject obj)
    {
        // An inactive object is taken to have an inactive subtree, so the walk ends here and
        // disabled hooks don't repeat.
        if (!obj.activeInHierarchy) return;
        obj.activeInHierarchy = false;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (obj.activeInHierarchy) return; // a hook re-activated it
            components[i].HandleBecameInactive();
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (obj.activeInHierarchy) return;
            Deactivate(children[i].SceneObject);
        }
    }

    internal void ActivateComponent(Component component) => component.HandleBecameActive();

    /// <summary>
    /// HandleBecameActive sets created before calling this, so a hook that throws is logged, not
    /// retried, and the component still gets OnDestroyed later.
    /// </summary>
    internal void InvokeCreated(Component component)
    {
        current = this;
        try { component.CallCreated(); }
        catch (Exception e) { ReportException(e, component, "OnCreated"); }
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.activeEnabled) return;
        // Set before the hook, together with the list entries, so an OnEnabled that disables its
        // own behaviour finds complete state to undo.
        b.activeEnabled = true;
        if (b.hooks.Update) updateList.Add(b);
        if (b.hooks.LateUpdate) lateUpdateList.Add(b);
        if (b.hooks.FixedUpdate) fixedUpdateList.Add(b);
        // Disabling leaves the queue entry in place. A behaviour switched off and on again before
        // RunFirstFrames is still pending and isn't queued twice; if it is off when the queue
        // runs, pending is cleared and the next enable queues it again.
        if (!b.firstFrameDone && !b.firstFramePending)
        {
            b.firstFramePending = true;
            firstFrameQueue.Add(b);
        }
        try { b.CallEnabled(); }
        catch (Exception e) { ReportException(e, b, "OnEnabled"); }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.activeEnabled) return;
        b.activeEnabled = false;
        // Remove ignores a behaviour that isn't in the list, so the hooks need no check. It leaves
        // a null hole, which keeps the indices of a running pass valid.
        updateList.Remove(b);
        lateUpdateList.Remove(b);
        fixedUpdateList.Remove(b);
        try { b.CallDisabled(); }
        catch (Exception e) { ReportException(e, b, "OnDisabled"); }
    }

    // ---- destruction ------------------------------------------------------------------

    /// <summary>Destroys an object and its children at the end of the current frame step.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive || obj.destroyQueued) return;
        // Keeps the object in the queue only once. It stays alive and active until
        // ProcessDestroyQueues runs at the end of the step.
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Destroys an object after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds)
    {
        if (obj == null || !obj.IsAlive) return;
        // With ElapsedTime at 10, a delay of 2 is due at 12, while a delay of 0 or less joins this
        // step's queue.
        if (delaySeconds <= 0f) Destroy(obj);
        else timedDestroys.Add((obj, Time.ElapsedTime + delaySeconds));
    }

    /// <summary>Removes a component from its object at the end of the current frame step.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || !component.IsAlive || componentDestroyQueue.Contains(component)) return;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys now: disabled hooks, then destroyed hooks, depth first; the objects leave their scene.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        // The order matters: disabled and destroyed hooks run while the object is still linked
        // into its scene, and it is marked dead only after them.
        Deactivate(obj);
        RunDestroyed(obj);
        // Only the top object is unlinked; its descendants stay attached to it, so
        // MarkDeadRecursive can still reach them.
        var parent = obj.Transform.Parent;
        if (parent != null) parent.ChildList.Remove(obj.Transform);
        else obj.Scene.RemoveRoot(obj);
        MarkDeadRecursive(obj);
    }

    void RunDestroyed(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            // OnDestroyed is paired with OnCreated: a component that was never active gets
            // neither. HandleDestroyed runs first, so the hook already sees its own IsAlive as
            // false.
            bool wasCreated = c.created;
            c.HandleDestroyed();
            if (wasCreated)
            {
                try { c.CallDestroyed(); }
                catch (Exception e) { ReportException(e, c, "OnDestroyed"); }
            }
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) RunDestroyed(children[i].SceneObject);
    }

    static void MarkDeadRecursive(SceneObject obj)
    {
        obj.MarkDead();
        obj.activeInHierarchy = false;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) MarkDeadRecursive(children[i].SceneObject);
    }

    void DestroyComponentNow(Component c)
    {
        // The component or its object may have been destroyed since it was queued, in which case
        // its hooks have already run.
        if (!c.IsAlive) return;
        bool wasCreated = c.created;
        c.HandleDestroyed();
        if (wasCreated)
        {
            try { c.CallDestroyed(); }
            catch (Exception e) { ReportException(e, c, "OnDestroyed"); }
        }
        // Removed last, so OnDestroyed runs while the object still lists the component.
        c.SceneObject.RemoveComponentEntry(c);
    }

    void ProcessDestroyQueues()
    {
        if (timedDestroys.Count > 0)
        {
            float now = Time.ElapsedTime;
            // Walks backwards so RemoveAt doesn't shift entries still to be visited. Destroy only
            // queues here, so no hook can change the list during the loop.
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].Due <= now + 1e-6f)
                {
                    Destroy(timedDestroys[i].Target);
                    timedDestroys.RemoveAt(i);
                }
            }
        }
        // Hooks may destroy more; keep going until the queues are empty.
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                // Copied and cleared first, because hooks may queue more; those additions wait for
                // the next turn of the outer loop, still within this step.
                var batch = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in batch) DestroyComponentNow(c);
            }
            if (destroyQueue.Count > 0)
            {
                var batch = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var obj in batch) DestroyImmediate(obj);
            }
        }
    }
}
