using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// One loaded scene: its objects in creation order, its physics world, its timed sequences and what the
/// renderer reads. Objects and components added or destroyed during a step join or leave at its end.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> objects = new();
    readonly List<Component> components = new();
    // The components whose type has an Update / a LateUpdate, in the same order, so the step visits only them.
    readonly List<Component> updaters = new(), lateUpdaters = new();
    readonly List<Component> pendingComponents = new();
    readonly List<SceneObject> pendingDestroy = new();
    readonly List<Component> pendingComponentDestroy = new();
    int nextOrder;
    bool suppressActivation;
    // Set whenever a component may have become ready to start, so steps without one skip the pass.
    bool startsDue = true;

    public Scene(Game game, string name, int buildIndex)
    {
        Game = game;
        Name = name;
        BuildIndex = buildIndex;
        Sequences = new Sequencer(this);
        Physics = new PhysicsWorld(this);
        Render = new RenderSettings();
        UI = new UISystem(this);
    }

    public Game Game { get; }

    /// <summary>
    /// Goes up whenever the shape of the scene may have changed: an object shown, hidden, parented or
    /// destroyed, a component added, destroyed, enabled or disabled. What is worked out from the
    /// hierarchy (the UI's controls) is kept while it holds.
    /// </summary>
    public int StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    public string Name { get; }
    public int BuildIndex { get; }
    public Sequencer Sequences { get; }
    public PhysicsWorld Physics { get; }
    public RenderSettings Render { get; }
    public UISystem UI { get; }
    /// <summary>True once the scene has been started: lifecycle calls run from then on.</summary>
    public bool IsRunning { get; private set; }
    public IReadOnlyList<SceneObject> Objects => objects;
    /// <summary>Every live component in update order (the ones joining this step excluded).</summary>
    public IReadOnlyList<Component> Components => components;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        objects.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent.Transform);
        return obj;
    }

    public SceneObject CreateObject(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    void Join(Component c)
    {
        components.Add(c);
        c.joined = true;
        if (c.hasUpdate && !c.updatesOff) updaters.Add(c);
        if (c.hasLateUpdate) lateUpdaters.Add(c);
    }

    internal void Register(Component c)
    {
        c.order = nextOrder++;
        c.FindHooks();
        startsDue = true;
        if (!IsRunning) { Join(c); return; }
        pendingComponents.Add(c);
        if (!suppressActivation && c.Object.ActiveInHierarchy) Activate(c);
    }

    // ---- lifecycle ----

    /// <summary>Runs Awake and OnEnable for every active object, in creation order.</summary>
    internal void Begin()
    {
        StructureChanged();
        foreach (var o in objects) if (o.Transform.Parent == null) o.RefreshActivityCacheWithoutCallbacks();
        IsRunning = true;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy) RunActivation(objects[i]);
    }

    internal void RunActivation(SceneObject obj)
    {
        startsDue = true;
        var list = obj.components;
        for (int i = 0; i < list.Count; i++) Activate(list[i]);
    }

    void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, CallbackKind.Awake);
        }
        if (c.Enabled && !c.enabledCalled && c.Object.ActiveInHierarchy)
        {
            c.enabledCalled = true;
            Call(c, CallbackKind.OnEnable);
        }
    }

    internal void RunDeactivation(SceneObject obj)
    {
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.enabledCalled)
            {
                c.enabledCalled = false;
                Call(c, CallbackKind.OnDisable);
            }
        }
        Sequences.StopAllOnObject(obj);
    }

    internal void EnabledChanged(Component c)
    {
        if (!IsRunning || c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        if (c.Enabled) { startsDue = true; Activate(c); }
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Call(c, CallbackKind.OnDisable);
        }
    }

    internal void RunStartsAndUpdates()
    {
        var list = components;
        if (startsDue)
        {
            startsDue = false;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.started && c.IsActiveAndEnabled)
                {
                    c.started = true;
                    Call(c, CallbackKind.Start);
                }
            }
        }
        RunDrivers();
        var due = updaters;
        for (int i = 0; i < due.Count; i++)
        {
            var c = due[i];
            if (!c.started || !c.IsActiveAndEnabled) continue;
            updateAt = i;
            Call(c, CallbackKind.Update);
            i = updateAt;
        }
        updateAt = -1;
    }

    // ---- scene drivers ----

    readonly List<Component> drivers = new();

    /// <summary>Runs the driver once a step from the next on, after the starts and before the updates; adding it again does nothing.</summary>
    public void AddDriver<T>(T driver) where T : Component, ISceneDriver
    {
        if (!drivers.Contains(driver)) drivers.Add(driver);
    }

    public void RemoveDriver<T>(T driver) where T : Component, ISceneDriver => drivers.Remove(driver);

    void RunDrivers()
    {
        for (int i = 0; i < drivers.Count; i++)
        {
            var d = drivers[i];
            if (d.IsDestroyed) { drivers.RemoveAt(i--); continue; }
            try { ((ISceneDriver)d).Drive(); }
            catch (Exception e) { Game.ReportFault(d, "Drive", e); }
        }
    }

    // Where the update pass stands, so a component turning its updates on or off mid-pass neither
    // misses its turn nor takes two.
    int updateAt = -1;

    /// <summary>Puts a component that turned its updates on back at its place in the update order, or takes it out.</summary>
    internal void UpdatesWantedChanged(Component c)
    {
        if (!c.hasUpdate || !c.joined || c.IsDestroyed) return;
        int at = FindUpdater(c.order);
        bool listed = at < updaters.Count && updaters[at] == c;
        if (!c.updatesOff && !listed)
        {
            updaters.Insert(at, c);
            if (updateAt >= 0 && at <= updateAt) updateAt++;
        }
        else if (c.updatesOff && listed)
        {
            updaters.RemoveAt(at);
            if (updateAt >= 0 && at <= updateAt) updateAt--;
        }
    }

    // The first place in the update order whose component was created no earlier than this one.
    int FindUpdater(int order)
    {
        int lo = 0, hi = updaters.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (updaters[mid].order < order) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    internal void RunLateUpdates()
    {
        var list = lateUpdaters;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.started && c.IsActiveAndEnabled) Call(c, CallbackKind.LateUpdate);
        }
    }

    internal void Call(Component c, CallbackKind kind, Collider? other = null)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake: c.Awake(); break;
                case CallbackKind.OnEnable: c.OnEnable(); break;
                case CallbackKind.Start: c.Start(); break;
                case CallbackKind.Update: c.Update(); break;
                case CallbackKind.LateUpdate: c.LateUpdate(); break;
                case CallbackKind.OnDisable: c.OnDisable(); break;
                case CallbackKind.OnDestroy: c.OnDestroy(); break;
                case CallbackKind.TriggerEnter: c.OnTriggerEnter(other!); break;
                case CallbackKind.TriggerStay: c.OnTriggerStay(other!); break;
                case CallbackKind.TriggerExit: c.OnTriggerExit(other!); break;
            }
        }
        catch (Exception e)
        {
            Game.ReportFault(c, kind.ToString(), e);
        }
    }

    // ---- destroy and spawn ----

    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed) return;
        if (delay > 0f) { Sequences.Schedule(null, () => Destroy(obj), delay); return; }
        if (!pendingDestroy.Contains(obj)) pendingDestroy.Add(obj);
    }

    public void DestroyComponent(Component c)
    {
        if (!c.IsDestroyed && !pendingComponentDestroy.Contains(c)) pendingComponentDestroy.Add(c);
    }

    /// <summary>Applies this step's deferred adds and destroys: the one point where the update order changes.</summary>
    internal void ApplyPending()
    {
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
        for (int i = 0; i < pendingComponentDestroy.Count; i++) DestroyComponentNow(pendingComponentDestroy[i]);
        pendingComponentDestroy.Clear();
        if (pendingComponents.Count > 0)
        {
            startsDue = true;
            foreach (var c in pendingComponents) if (!c.IsDestroyed) Join(c);
            pendingComponents.Clear();
        }
        if (removedSinceCompact)
        {
            components.RemoveAll(static c => c.IsDestroyed);
            updaters.RemoveAll(static c => c.IsDestroyed);
            lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            objects.RemoveAll(static o => o.IsDestroyed);
            removedSinceCompact = false;
        }
    }

    bool removedSinceCompact;

    void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        StructureChanged();
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(obj.Transform.GetChild(i).Object);
        foreach (var c in obj.components) EndComponent(c);
        obj.IsDestroyed = true;
        obj.Transform.DetachForDestroy();
        removedSinceCompact = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        StructureChanged();
        EndComponent(c);
        c.Object.components.Remove(c);
        removedSinceCompact = true;
    }

    void EndComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Call(c, CallbackKind.OnDisable);
        }
        if (c.awoken) Call(c, CallbackKind.OnDestroy);
        c.IsDestroyed = true;
        Sequences.StopAllOf(c, includeInvokes: true);
    }

    /// <summary>Every object and component, for a scene that is being unloaded.</summary>
    internal void Unload(List<SceneObject> survivors)
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || o.Transform.Parent != null) continue;
            if (o.SurvivesLoads) { survivors.Add(o); continue; }
            DestroyNow(o);
        }
        IsRunning = false;
    }

    /// <summary>Moves objects kept across a load into this scene, with their components and sequences reset to it.</summary>
    internal void Adopt(SceneObject root)
    {
        StructureChanged();
        startsDue = true;
        void Move(SceneObject o)
        {
            o.Scene = this;
            objects.Add(o);
            foreach (var c in o.components) { c.order = nextOrder++; Join(c); }
            for (int i = 0; i < o.Transform.ChildCount; i++) Move(o.Transform.GetChild(i).Object);
        }
        Move(root);
    }

    public SceneObject Spawn(SceneObject template, Transform? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        suppressActivation = true;
        SceneObject copy;
        try
        {
            copy = CopyTree(template, parent, map, isRoot: true);
            foreach (var pair in map)
                if (pair.Value is Component c) ComponentCopier.Remap(c, map);
        }
        finally { suppressActivation = false; }
        if (IsRunning)
        {
            copy.RefreshActivityCacheWithoutCallbacks();
            StructureChanged();
            ActivateTree(copy);
        }
        return copy;
    }

    void ActivateTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        RunActivation(o);
        for (int i = 0; i < o.Transform.ChildCount; i++) ActivateTree(o.Transform.GetChild(i).Object);
    }

    SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map, bool isRoot)
    {
        var copy = CreateObject(isRoot ? source.Name + "(Clone)" : source.Name);
        copy.Tag = source.Tag;
        if (!source.ActiveSelf) copy.SetActive(false);
        if (parent != null) copy.Transform.SetParent(parent);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            map[c] = cc;
            copy.AddComponent(cc);
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
            CopyTree(source.Transform.GetChild(i).Object, copy.Transform, map, isRoot: false);
        return copy;
    }

    // ---- finding ----

    public SceneObject? FindObject(string name)
    {
        foreach (var o in objects) if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects) if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var o in objects) if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) into.Add(o);
    }

    /// <summary>The first component of a type, on active or inactive objects alike.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        foreach (var c in pendingComponents) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var c in pendingComponents) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }
}

internal enum CallbackKind { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, TriggerEnter, TriggerStay, TriggerExit }
