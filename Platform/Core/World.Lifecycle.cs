/*
 * Carries components through creation, switching on, starting, switching off and destruction, and
 * runs the matching hook at each change. New components and activity changes lead to
 * RefreshComponent, which compares a component's flags with its object's activity. While a
 * construction scope is open, new components wait in a batch until the outermost scope ends.
 * Destroy only queues; DestroyPending later passes the queues to DestroyNow, which switches off a
 * whole tree before it retires any component. Hooks may call back into this code, so the flags are
 * set before the hook runs.
 */
namespace Platform.Core;

// Bringing components to life, switching them on and off, and destroying them.
public sealed partial class World
{
    private const int MaxSceneSweeps = 4;

    private static readonly Action<Component> StartHook = static c => c.RunStart();

    private readonly List<Component> _constructed = [];
    private readonly List<Component> _pendingStarts = [];
    private readonly List<GameObject> _pendingDestroys = [];
    private readonly List<Component> _pendingComponentDestroys = [];
    /// <summary>
    /// Due is a point on the Time.GameTimeExact clock, not a remaining delay.
    /// </summary>
    private readonly List<(GameObject Target, double Due)> _delayedDestroys = [];
    private readonly Stack<List<GameObject>> _objectListPool = new();
    private readonly HookList<UpdateInvoker> _updateHooks = new();
    private readonly HookList<PhysicsStepInvoker> _physicsHooks = new();
    private readonly HookList<LateUpdateInvoker> _lateHooks = new();
    /// <summary>
    /// Number of open construction scopes; above zero, new components are held back in
    /// _constructed.
    /// </summary>
    private int _constructionDepth;

    public ConstructionScope BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        // Scopes nest: an inner end takes the depth from 2 to 1 and returns, and only the
        // outermost one releases the batch.
        if (--_constructionDepth > 0)
        {
            return;
        }

        // Hooks run below may open a new scope and fill _constructed again, so the batch is copied
        // out and the list emptied first.
        var batch = _constructed.ToArray();
        _constructed.Clear();
        var keys = new (int Order, int Index)[batch.Length];
        for (var i = 0; i < batch.Length; i++)
        {
            // Array.Sort is not stable, so the index breaks ties and keeps the order of adding.
            // Orders 5, 0, 5 give keys (5,0), (0,1), (5,2), and the components run as second,
            // first, third.
            keys[i] = (batch[i].Hooks.Order, i);
            // Cleared for the whole batch before any hook runs; RefreshComponent would otherwise
            // ignore a later component that an earlier one's hook switches.
            batch[i].InConstruction = false;
        }

        Array.Sort(keys, batch);
        foreach (var component in batch)
        {
            RefreshComponent(component);
        }
    }

    public void Destroy(GameObject gameObject)
    {
        // PendingDestroy keeps an object from being queued twice.
        if (gameObject.State != GameObjectState.Live || gameObject.PendingDestroy)
        {
            return;
        }

        gameObject.PendingDestroy = true;
        _pendingDestroys.Add(gameObject);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(GameObject gameObject, float delay)
    {
        if (delay <= 0f)
        {
            Destroy(gameObject);
            return;
        }

        // The target may be gone by the due time; Destroy checks its state again then.
        _delayedDestroys.Add((gameObject, Time.GameTimeExact + delay));
    }

    public void Destroy(Component component)
    {
        if (!component.IsDestroyed && !_pendingComponentDestroys.Contains(component))
        {
            _pendingComponentDestroys.Add(component);
        }
    }

    public void DestroyNow(GameObject gameObject)
    {
        if (gameObject.State != GameObjectState.Live)
        {
            return;
        }

        var tree = RentObjectList();
        // Lists parents before children. The list is taken before any hook runs, so hooks that
        // move objects do not change which ones die.
        CollectTree(gameObject, tree);
        gameObject.Transform.Parent?.RemoveChildForDestruction(gameObject.Transform);
        // First pass: the disable hooks of the tree run while its components are not yet marked
        // destroyed by this call.
        foreach (var member in tree)
        {
            for (var i = 0; i < member.ComponentCount; i++)
            {
                SwitchOff(member.GetComponentAt(i));
            }
        }

        foreach (var member in tree)
        {
            if (member.IsDestroyed)
            {
                // A hook of the tree destroyed this part of it already.
                continue;
            }

            // ComponentCount is read again on each turn, so a component added by a hook at the end
            // of the list is retired too.
            for (var i = 0; i < member.ComponentCount; i++)
            {
                Retire(member.GetComponentAt(i));
            }

            member.MarkDestroyed();
            // The object stays in _objects as a hole, which ObjectCount subtracts, until
            // CompactObjects removes it.
            _objectHoles++;
        }

        ReturnObjectList(tree);
    }

    public void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        SwitchOff(component);
        Retire(component);
        // Removed last, so the disable and destroy hooks run before the object lets go of the
        // component.
        component.GameObject.RemoveComponent(component);
    }

    internal void OnComponentAdded(Component component)
    {
        if (_constructionDepth > 0)
        {
            component.InConstruction = true;
            _constructed.Add(component);
            return;
        }

        RefreshComponent(component);
    }

    internal void OnParentChanged(GameObject gameObject) => RefreshActivation(gameObject);

    /// <summary>Brings the activity of an object's subtree up to date and runs the hooks that follow from it.</summary>
    internal void RefreshActivation(GameObject gameObject)
    {
        var changed = RentObjectList();
        gameObject.RecomputeActiveInHierarchy(changed);
        foreach (var member in changed)
        {
            for (var i = 0; i < member.ComponentCount; i++)
            {
                var component = member.GetComponentAt(i);
                RefreshComponent(component);
                // Sequences stop when the object goes inactive, even for a component that was
                // already off; clearing Enabled alone does not stop them here.
                if (!member.ActiveInHierarchy && component.SequenceCount > 0)
                {
                    Sequences.StopAll(component);
                }
            }
        }

        ReturnObjectList(changed);
    }

    /// <summary>Runs whichever of the creation, enable and disable hooks the component's state now calls for.</summary>
    internal void RefreshComponent(Component component)
    {
        if (component.IsDestroyed || component.InConstruction)
        {
            return;
        }

        var gameObject = component.GameObject;
        if (gameObject.ActiveInHierarchy && !component.IsCreated)
        {
            // Set before the hook, so a nested refresh from inside it cannot run the creation hook
            // again.
            component.IsCreated = true;
            Run(component, static c => c.RunCreated());
            if (component.IsDestroyed)
            {
                return;
            }
        }

        // Worked out after the creation hook, which may itself have disabled the component or
        // deactivated its object.
        var shouldBeOn = component.IsCreated && component.Enabled && gameObject.ActiveInHierarchy;
        if (shouldBeOn && !component.IsOn)
        {
            component.IsOn = true;
            var hooks = component.Hooks;
            if (hooks.HasUpdate)
            {
                _updateHooks.Add(component);
            }

            if (hooks.HasPhysicsStep)
            {
                _physicsHooks.Add(component);
            }

            if (hooks.HasLateUpdate)
            {
                _lateHooks.Add(component);
            }

            // A component switched on, off and on again before the next start pass is listed
            // twice; IsStarted lets it start only once.
            if (hooks.HasStart && !component.IsStarted)
            {
                _pendingStarts.Add(component);
            }

            Run(component, static c => c.RunEnabled());
        }
        else if (!shouldBeOn && component.IsOn)
        {
            SwitchOff(component);
        }
    }

    private void SwitchOff(Component component)
    {
        if (!component.IsOn)
        {
            return;
        }

        // Set first, so a disable hook that leads back here finds the component already off. An
        // entry in _pendingStarts stays, and RunPendingStarts skips it while IsOn is false.
        component.IsOn = false;
        _updateHooks.Remove(component);
        _physicsHooks.Remove(component);
        _lateHooks.Remove(component);
        Run(component, static c => c.RunDisabled());
    }

    private void Retire(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // A component that a hook of the dying tree added or switched back on is still on.
        SwitchOff(component);
        // Marked before the destroy hook, so nested calls to Retire or RefreshComponent return at
        // once.
        component.MarkDestroyed();
        // A component whose object was never active had no creation hook, so it gets no destroy
        // hook either.
        if (component.IsCreated)
        {
            Run(component, static c => c.RunDestroyed());
        }

        // Checked after the hooks, so calls still scheduled when they finish are cancelled as
        // well.
        if (component.DeferredCallCount > 0)
        {
            DeferredCalls.Cancel(component, null);
        }

        if (component.SequenceCount > 0)
        {
            Sequences.StopAll(component);
        }
    }

    /// <summary>Runs the before-first-frame hooks of the components enabled since the last time.</summary>
    private void RunPendingStarts()
    {
        // Count is read on each turn: a component that a start hook switches on is started in this
        // same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var component = _pendingStarts[i];
            if (component.IsOn && !component.IsStarted)
            {
                component.IsStarted = true;
                Run(component, StartHook);
            }
        }

        _pendingStarts.Clear();
    }

    /// <summary>
    /// An exception is reported and swallowed, so one failing hook does not stop the rest of a
    /// batch or tree. Flags set beforehand stay set, so a failed start is not tried again.
    /// </summary>
    private void Run(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception exception)
        {
            ReportHookFailure(component, exception);
        }
    }

    private void DestroyPending()
    {
        if (_delayedDestroys.Count > 0)
        {
            // Walks backwards so that RemoveAt does not shift entries still to be visited. At time
            // 3, dues of 2, 5 and 3 leave only the 5; the other two are queued and destroyed below
            // in this same call.
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Due <= Time.GameTimeExact)
                {
                    Destroy(_delayedDestroys[i].Target);
                    _delayedDestroys.RemoveAt(i);
                }
            }
        }

        // Destruction hooks may destroy more: keep going until nothing is left.
        while (_pendingDestroys.Count > 0 || _pendingComponentDestroys.Count > 0)
        {
            // Entries that hooks append during the loop are reached before the list is cleared,
            // because Count is read again each time.
            for (var i = 0; i < _pendingComponentDestroys.Count; i++)
            {
                DestroyNow(_pendingComponentDestroys[i]);
            }

            _pendingComponentDestroys.Clear();
            for (var i = 0; i < _pendingDestroys.Count; i++)
            {
                DestroyNow(_pendingDestroys[i]);
            }

            _pendingDestroys.Clear();
        }
    }

    /// <summary>
    /// Depth first, parent before children: A with children B and D, where B holds C, gives A, B,
    /// C, D.
    /// </summary>
    private static void CollectTree(GameObject root, List<GameObject> into)
    {
        into.Add(root);
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            CollectTree(root.Transform.GetChild(i).GameObject, into);
        }
    }

    /// <summary>
    /// A hook can start another destruction while an outer one still walks its list, so each use
    /// rents its own list.
    /// </summary>
    private List<GameObject> RentObjectList() => _objectListPool.TryPop(out var list) ? list : [];

    private void ReturnObjectList(List<GameObject> list)
    {
        list.Clear();
        _objectListPool.Push(list);
    }

    /// <summary>Destroys every root that does not survive scene loads, with its subtree.</summary>
    internal void DestroySceneObjects()
    {
        // Destruction hooks may create objects (debris, a parting sound): they belong to the old
        // scene too, so sweep again, a few times at most, until nothing of it is left.
        var roots = RentObjectList();
        for (var sweep = 0; sweep < MaxSceneSweeps; sweep++)
        {
            CollectSceneRoots(roots);
            if (roots.Count == 0)
            {
                break;
            }

            // The roots were copied out first because a hook may register a new object, and
            // changing _objects during a foreach over it would throw.
            foreach (var root in roots)
            {
                DestroyNow(root);
            }

            roots.Clear();
            // Finishes the destructions that hooks only queued, before the next sweep looks for
            // what is left.
            DestroyPending();
        }

        CollectSceneRoots(roots);
        if (roots.Count > 0)
        {
            Log.Warning($"the destruction hooks of the old scene keep creating objects; {roots.Count} of them stay, the first '{roots[0].Path}'", roots[0]);
        }

        ReturnObjectList(roots);
        CompactObjects();
    }

    private void CollectSceneRoots(List<GameObject> into)
    {
        foreach (var gameObject in _objects)
        {
            // Only a root's own SurvivesSceneLoads counts; children share the fate of their root.
            if (gameObject is { IsDestroyed: false, SurvivesSceneLoads: false } && gameObject.Transform.Parent is null)
            {
                into.Add(gameObject);
            }
        }
    }
}
