using System.Runtime.InteropServices;

namespace Ashvale.Host;

/// <summary>
/// Drives component lifecycle steps as objects are attached, activated, enabled and destroyed, and keeps
/// the lists of live components that the frame loop steps. Every hook call goes through <see cref="Run"/>,
/// which reports an exception with the object, component and hook named and lets the caller go on.
/// </summary>
internal sealed class Lifecycle
{
    readonly World _world;
    readonly HookList _update = new(Hook.Update);
    readonly HookList _fixedUpdate = new(Hook.FixedUpdate);
    readonly HookList _lateUpdate = new(Hook.LateUpdate);
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _startScratch = new();

    public Lifecycle(World world) => _world = world;

    internal enum Hook { Awake, OnEnable, OnDisable, Start, Update, FixedUpdate, LateUpdate, OnDestroy }

    /// <summary>Runs one hook of a component, unless its class leaves that hook empty.</summary>
    public void Run(Component c, Hook hook)
    {
        if ((LifecycleHooksOf.Of(c) & (LifecycleHooks)(1 << (int)hook)) == 0)
            return;
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.Update: c.Update(); break;
                case Hook.FixedUpdate: c.FixedUpdate(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Report(c, hook.ToString(), e);
        }
    }

    public void Report(Component c, string where, Exception e) => _world.Log.Exception($"{c} {where}", e);

    // ---- attaching and activation ----

    /// <summary>Puts a detached tree into a scene; with <paramref name="activate"/>, runs creation and enable steps now.</summary>
    public void Attach(GameObject root, Scene scene, bool activate)
    {
        SetScene(root, scene);
        if (scene.IsUnloading)
        {
            // Made by a disable or destroy step of a scene on its way out: it ends with that scene, unwoken,
            // rather than live on outside every scene.
            _world.Log.Warning($"'{root.Transform.Path}' was created while {scene} unloads; it ends with it");
            DestroyTree(root);
            return;
        }
        if (root.Transform.Parent is null)
            scene.RootList.Add(root);
        if (activate && root.ActiveInHierarchy)
            Activate(root);
    }

    static void SetScene(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        // Over the list's own span: no hook runs here, and the list's own calls cost more than the step.
        foreach (var child in CollectionsMarshal.AsSpan(obj.Transform.ChildList))
            SetScene(child.GameObject, scene);
    }

    public void ActiveChanged(GameObject obj, bool nowActive)
    {
        if (nowActive)
            Activate(obj);
        else
            Deactivate(obj);
    }

    /// <summary>Creation and enable steps for an object that just became active in its hierarchy, and its active children.</summary>
    public void Activate(GameObject obj)
    {
        if (obj.IsDestroyed)
            return;
        // Each step reads the lists afresh: a creation step may add components to its own object.
        for (var i = 0; obj.ComponentAt(i) is { } c; i++)
        {
            if (!obj.ActiveInHierarchy)
                return;
            Wake(c);
        }
        for (var i = 0; obj.Transform.ChildAt(i) is { } t; i++)
        {
            var child = t.GameObject;
            if (child.ActiveSelf && obj.ActiveInHierarchy)
                Activate(child);
        }
    }

    void Wake(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Run(c, Hook.Awake);
        }
        if (c.Enabled && !c.IsLive && c.GameObject.ActiveInHierarchy)
            GoLive(c);
    }

    void Deactivate(GameObject obj)
    {
        for (var i = 0; obj.ComponentAt(i) is { } c; i++)
        {
            if (c.IsLive)
                GoDead(c);
        }
        for (var i = 0; obj.Transform.ChildAt(i) is { } t; i++)
        {
            var child = t.GameObject;
            if (child.ActiveSelf)
                Deactivate(child);
        }
    }

    public void ComponentAdded(Component c) => Wake(c);

    public void EnabledChanged(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy || !c.Awoken || c.IsDestroyed)
            return;
        if (c.Enabled && !c.IsLive)
            GoLive(c);
        else if (!c.Enabled && c.IsLive)
            GoDead(c);
    }

    public void ParentChanged(GameObject obj, bool wasActive, bool wasRoot)
    {
        var parent = obj.Transform.Parent?.GameObject;
        if (obj.Scene is null)
        {
            // A detached tree put under an object in play joins that object's scene.
            if (parent?.Scene is { } parentScene)
                Attach(obj, parentScene, activate: true);
            return;
        }
        var scene = parent?.Scene ?? obj.Scene;
        if (wasRoot)
            OnceListed.Remove(obj.Scene.RootList, obj);
        if (scene != obj.Scene)
            SetScene(obj, scene);
        if (parent is null)
            scene.RootList.Add(obj);
        var nowActive = obj.ActiveInHierarchy;
        if (wasActive != nowActive)
            ActiveChanged(obj, nowActive);
    }

    /// <summary>Moves a root (and its tree) to another scene, as marking it to survive loads does.</summary>
    public void MoveRoot(GameObject root, Scene scene)
    {
        if (root.Scene == scene)
            return;
        if (root.Scene is { } old)
            OnceListed.Remove(old.RootList, root);
        SetScene(root, scene);
        scene.RootList.Add(root);
    }

    void GoLive(Component c)
    {
        c.IsLive = true;
        var hooks = LifecycleHooksOf.Of(c);
        if ((hooks & LifecycleHooks.Update) != 0) _update.Add(c);
        if ((hooks & LifecycleHooks.FixedUpdate) != 0) _fixedUpdate.Add(c);
        if ((hooks & LifecycleHooks.LateUpdate) != 0) _lateUpdate.Add(c);
        // A first-frame step that does nothing need not wait in the queue: a scene load brings a thousand components, most without one.
        if ((hooks & LifecycleHooks.Start) != 0 && !c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
        Run(c, Hook.OnEnable);
    }

    void GoDead(Component c)
    {
        c.IsLive = false;
        _update.Remove(c);
        _fixedUpdate.Remove(c);
        _lateUpdate.Remove(c);
        _world.Routines.StopAll(c);
        Run(c, Hook.OnDisable);
    }

    // ---- destruction ----

    /// <summary>Disables and destroys an object and its tree now.</summary>
    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
            return;
        if (obj.ActiveInHierarchy)
            Deactivate(obj);
        DestroyTree(obj);
        var parent = obj.Transform.Parent;
        if (parent is not null && !parent.GameObject.IsDestroyed)
            obj.Transform.SetParent(null, keepWorldPosition: false);
        if (obj.Scene is { } scene)
            OnceListed.Remove(scene.RootList, obj);
        if (obj.Pool is not null)
            _world.Pool.Return(obj);
    }

    void DestroyTree(GameObject obj)
    {
        obj.IsDestroyed = true;
        obj.IsDestroyRequested = true;
        for (var i = 0; obj.ComponentAt(i) is { } c; i++)
            DestroyComponentNow(c, removeFromObject: false);
        for (var i = 0; obj.Transform.ChildAt(i) is { } t; i++)
            DestroyTree(t.GameObject);
    }

    public void DestroyComponentNow(Component c, bool removeFromObject)
    {
        if (c.IsDestroyed)
            return;
        if (c.IsLive)
            GoDead(c);
        c.IsDestroyed = true;
        if (c.StartQueued)
        {
            c.StartQueued = false;
            _pendingStart.Remove(c);
        }
        if (c.Awoken)
            Run(c, Hook.OnDestroy);
        if (removeFromObject)
            c.GameObject.RemoveComponent(c);
    }

    // ---- frame steps ----

    public void RunStarts()
    {
        // Components enabled by a Start step start in the same pass; the loop picks them up.
        while (_pendingStart.Count > 0)
        {
            _startScratch.Clear();
            _startScratch.AddRange(_pendingStart);
            foreach (var c in _startScratch)
                c.StartQueued = false;
            _pendingStart.Clear();
            foreach (var c in _startScratch)
            {
                if (c.IsLive && !c.Started)
                {
                    c.Started = true;
                    Run(c, Hook.Start);
                }
                // One disabled before its first frame is queued again when it is next enabled.
            }
        }
    }

    // Each stepping phase first starts what went live since the last one (an object made by a trigger
    // callback, an update or a routine), so no component is ever stepped before its first-frame step.
    public void RunUpdates()
    {
        RunStarts();
        _update.RunAll(this);
    }

    public void RunFixedUpdates()
    {
        RunStarts();
        _fixedUpdate.RunAll(this);
    }

    public void RunLateUpdates()
    {
        RunStarts();
        _lateUpdate.RunAll(this);
    }

    /// <summary>
    /// Live components with one hook, in the order they went live; stepped over a reused snapshot. Each
    /// component knows its slot, so taking one out (a shot that hits, an effect that ends) only empties
    /// the slot; the next run closes the gaps while it takes the snapshot.
    /// </summary>
    sealed class HookList
    {
        readonly Hook _hook;
        Component?[] _items = new Component?[16];
        Component[] _snapshot = new Component[16];
        int _count;

        public HookList(Hook hook) => _hook = hook;

        public void Add(Component c)
        {
            if (_count == _items.Length)
                Array.Resize(ref _items, _count * 2);
            Slot(c) = _count;
            _items[_count++] = c;
        }

        public void Remove(Component c)
        {
            ref var slot = ref Slot(c);
            if (slot < 0)
                return;
            _items[slot] = null;
            if (slot == _count - 1)
                _count--;
            slot = -1;
        }

        ref int Slot(Component c)
        {
            if (_hook == Hook.Update)
                return ref c.UpdateSlot;
            if (_hook == Hook.FixedUpdate)
                return ref c.FixedUpdateSlot;
            return ref c.LateUpdateSlot;
        }

        public void RunAll(Lifecycle lifecycle)
        {
            if (_snapshot.Length < _count)
                _snapshot = new Component[Math.Max(_count, _snapshot.Length * 2)];
            // Close the gaps left by removals, keeping the order, while taking the snapshot.
            var live = 0;
            for (var i = 0; i < _count; i++)
            {
                var c = _items[i];
                if (c is null)
                    continue;
                _items[live] = c;
                Slot(c) = live;
                _snapshot[live++] = c;
            }
            Array.Clear(_items, live, _count - live);
            _count = live;
            for (var i = 0; i < live; i++)
            {
                var c = _snapshot[i];
                _snapshot[i] = null!;
                if (c.IsLive)
                    lifecycle.Run(c, _hook);
            }
        }
    }
}
