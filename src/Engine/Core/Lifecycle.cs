using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine;

/// <summary>
/// Runs the life-cycle callbacks in their order and keeps the list of behaviours that take part
/// in Update and LateUpdate. A callback that throws is logged and the rest go on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Behaviour?> running = new(256);
    private readonly Dictionary<Behaviour, int> runningIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<Behaviour> startQueue = new(64);
    private bool hasHoles;

    public int RunningCount => runningIndex.Count;

    /// <summary>Brings the behaviours of <paramref name="root"/>'s subtree in line with its active state.</summary>
    public void OnActiveChanged(GameObject root)
    {
        var parent = root.Transform.Parent;
        var parentActive = parent is null || parent.GameObject.activeInHierarchy;
        Propagate(root, parentActive);
    }

    private void Propagate(GameObject node, bool parentActive)
    {
        var nowActive = parentActive && node.ActiveSelf && node.IsAlive && !node.IsDestroyRequested;
        if (node.underConstruction) return;
        var changed = nowActive != node.activeInHierarchy;
        node.activeInHierarchy = nowActive;
        if (changed)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour behaviour) continue;
                if (nowActive)
                {
                    AwakeAndRefresh(behaviour);
                }
                else
                {
                    // Deactivation ends routines even of behaviours that were already disabled.
                    EngineState.Routines.StopAll(behaviour);
                    Refresh(behaviour);
                }
                if (node.activeInHierarchy != nowActive) return; // a callback toggled this object again
            }
        }
        var children = node.Transform.children;
        for (var i = 0; i < children.Count; i++) Propagate(children[i].GameObject, nowActive);
    }

    /// <summary>
    /// Brings freshly built trees to life: every object first learns whether it is active in the
    /// hierarchy, so callbacks can find any object of the trees; then Awake/OnEnable run depth-first,
    /// tree by tree. Visiting an object a callback already woke changes nothing.
    /// </summary>
    public void ActivateBuilt(IReadOnlyList<GameObject> roots)
    {
        foreach (var root in roots)
        {
            var parent = root.Transform.Parent;
            MarkActive(root, parent is null || parent.GameObject.activeInHierarchy);
        }
        foreach (var root in roots) Awaken(root);

        static void MarkActive(GameObject node, bool parentActive)
        {
            node.activeInHierarchy = parentActive && node.ActiveSelf && node.IsAlive && !node.IsDestroyRequested;
            var children = node.Transform.children;
            for (var i = 0; i < children.Count; i++) MarkActive(children[i].GameObject, node.activeInHierarchy);
        }
    }

    private void Awaken(GameObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count && node.activeInHierarchy; i++)
        {
            if (components[i] is Behaviour behaviour) AwakeAndRefresh(behaviour);
        }
        if (!node.activeInHierarchy) return;
        var children = node.Transform.children;
        for (var i = 0; i < children.Count; i++) Awaken(children[i].GameObject);
    }

    public void OnBehaviourAdded(Behaviour behaviour)
    {
        if (behaviour.GameObject.activeInHierarchy) AwakeAndRefresh(behaviour);
    }

    private void AwakeAndRefresh(Behaviour behaviour)
    {
        if (!behaviour.awoken)
        {
            behaviour.awoken = true;
            Invoke(behaviour, static b => b.Awake(), "Awake");
        }
        Refresh(behaviour);
    }

    /// <summary>Starts or stops a behaviour's participation, running OnEnable or OnDisable.</summary>
    public void Refresh(Behaviour behaviour)
    {
        var go = behaviour.GameObject;
        var shouldRun = behaviour.awoken && behaviour.Enabled && behaviour.IsAlive && !behaviour.IsDestroyRequested
            && go.activeInHierarchy && go.IsAlive;
        if (shouldRun == behaviour.running) return;
        behaviour.running = shouldRun;
        if (shouldRun)
        {
            runningIndex[behaviour] = running.Count;
            running.Add(behaviour);
            if (!behaviour.started && !behaviour.startQueued)
            {
                behaviour.startQueued = true;
                startQueue.Add(behaviour);
            }
            Invoke(behaviour, static b => b.OnEnable(), "OnEnable");
        }
        else
        {
            if (runningIndex.Remove(behaviour, out var index))
            {
                running[index] = null;
                hasHoles = true;
            }
            Invoke(behaviour, static b => b.OnDisable(), "OnDisable");
        }
    }

    public void OnBehaviourDestroyed(Behaviour behaviour)
    {
        behaviour.IsDestroyRequested = true;
        Refresh(behaviour);
        if (behaviour.awoken) Invoke(behaviour, static b => b.OnDestroy(), "OnDestroy");
    }

    /// <summary>Disables, then destroys, every object of the subtree and detaches it from its parent.</summary>
    public void DestroyTree(GameObject root)
    {
        MarkRequested(root);
        OnActiveChanged(root);
        CallOnDestroy(root);
        if (root.Transform.Parent is { } parent) parent.children.Remove(root.Transform);
        else root.Scene.RemoveRoot(root);
        root.MarkTreeDead();

        static void MarkRequested(GameObject node)
        {
            node.IsDestroyRequested = true;
            var children = node.Transform.children;
            for (var i = 0; i < children.Count; i++) MarkRequested(children[i].GameObject);
        }
    }

    private void CallOnDestroy(GameObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { awoken: true } behaviour) Invoke(behaviour, static b => b.OnDestroy(), "OnDestroy");
        }
        var children = node.Transform.children;
        for (var i = 0; i < children.Count; i++) CallOnDestroy(children[i].GameObject);
    }

    public void RunStarts()
    {
        var count = startQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = startQueue[i];
            behaviour.startQueued = false;
            if (!behaviour.running || behaviour.started) continue;
            behaviour.started = true;
            Invoke(behaviour, static b => b.Start(), "Start");
        }
        startQueue.RemoveRange(0, count);
    }

    /// <summary>
    /// Runs Start for every behaviour queued so far, also those a Start brings to life, so nothing is
    /// drawn before its Start; a chain of Starts that keeps making new behaviours is cut after a few rounds.
    /// </summary>
    public void RunStartsBeforeDraw()
    {
        const int rounds = 8;
        for (var i = 0; i < rounds && startQueue.Count > 0; i++) RunStarts();
    }

    public void RunUpdates() => RunRunning(late: false);

    public void RunLateUpdates() => RunRunning(late: true);

    // Behaviours that start running meanwhile wait for the next frame; a failing one is logged and the rest go on.
    private void RunRunning(bool late)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = running[i];
            if (behaviour is null || !behaviour.running || !behaviour.started) continue;
            try
            {
                if (late) behaviour.LateUpdate();
                else behaviour.Update();
            }
            catch (Exception e) { Log.Exception(e, $"{behaviour.GetType().Name}.{(late ? "LateUpdate" : "Update")} on \"{behaviour.Name}\""); }
        }
        Compact();
    }

    /// <summary>Delivers an application event (focus, pause, quit) to every running behaviour.</summary>
    public void Broadcast(Action<Behaviour> callback, string what)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = running[i];
            if (behaviour is null || !behaviour.running) continue;
            Invoke(behaviour, callback, what);
        }
        Compact();
    }

    private void Compact()
    {
        if (!hasHoles) return;
        hasHoles = false;
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var behaviour = running[read];
            if (behaviour is null) continue;
            running[write] = behaviour;
            runningIndex[behaviour] = write;
            write++;
        }
        running.RemoveRange(write, running.Count - write);
    }

    private static void Invoke(Behaviour behaviour, Action<Behaviour> callback, string what)
    {
        try { callback(behaviour); }
        catch (Exception e) { Log.Exception(e, $"{behaviour.GetType().Name}.{what} on \"{behaviour.Name}\""); }
    }
}
