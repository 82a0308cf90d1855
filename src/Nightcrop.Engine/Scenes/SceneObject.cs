/*
 * Activity is split in two: an object's own switch, and a cached answer that also takes in its
 * parents. SetActive and Transform.SetParent pass the old answer to
 * HierarchyActivityMayHaveChanged, which works out the new one, has a running scene make the
 * activation or deactivation calls, then goes down the tree. Components enter through Attach,
 * which binds the owner before registering with the scene. Lookups scan the component list and
 * walk the Transform tree.
 */
namespace Nightcrop.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform and the components that give it
/// behaviour. Hiding an object deactivates it and everything under it.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    // This object's colliders that stand still, placed again by the physics world only when they move.
    internal List<Collider>? placedColliders;
    bool activeSelf = true;
    /// <summary>
    /// Children compute their own activity from this value, so a parent's must be updated before
    /// theirs.
    /// </summary>
    bool activeInHierarchyCache;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        activeInHierarchyCache = true;
    }

    public string Name;
    public string Tag = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public Game Game => Scene.Game;
    public bool IsDestroyed { get; internal set; }
    /// <summary>Kept across scene loads (the ad placements are).</summary>
    public bool SurvivesLoads { get; private set; }
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchyCache;

    public bool CompareTag(string tag) => Tag == tag;

    public void KeepAcrossLoads()
    {
        // Only the world position is carried over; local rotation and scale keep their numbers,
        // now without a parent.
        if (Transform.Parent != null) Transform.SetParent(null, true);
        SurvivesLoads = true;
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        // The cache still holds the old answer here. Switching on an object under an inactive
        // parent gives false before and after, so no lifecycle calls run.
        var was = activeInHierarchyCache;
        activeSelf = active;
        HierarchyActivityMayHaveChanged(was);
    }

    internal bool ComputeActiveInHierarchy() =>
        activeSelf && (Transform.Parent == null || Transform.Parent.Object.activeInHierarchyCache);

    /// <summary>Re-derives activity for this object and its subtree, running the lifecycle calls that follow.</summary>
    internal void HierarchyActivityMayHaveChanged(bool wasActive)
    {
        bool now = ComputeActiveInHierarchy();
        // Children depend on this object only through its cache, so an unchanged answer ends the
        // walk. If A is turned off and its child B was already off, B goes false to false and B's
        // children are not visited.
        if (now == wasActive) { activeInHierarchyCache = now; return; }
        // Stored before the calls and the loop below, since the children read it.
        activeInHierarchyCache = now;
        Scene.StructureChanged();
        if (Scene.IsRunning)
        {
            if (now) Scene.RunActivation(this);
            else Scene.RunDeactivation(this);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Object;
            bool childWas = child.activeInHierarchyCache;
            child.HierarchyActivityMayHaveChanged(childWas);
        }
    }

    /// <summary>
    /// Visits the whole subtree with no early exit, and relies on the parent's cache being right
    /// already.
    /// </summary>
    internal void RefreshActivityCacheWithoutCallbacks()
    {
        activeInHierarchyCache = ComputeActiveInHierarchy();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Object.RefreshActivityCacheWithoutCallbacks();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        Attach(c);
        return c;
    }

    void Attach(Component c)
    {
        // Checked before anything changes, so a refused component keeps its owner and neither list
        // is touched.
        if (c.Object != null) throw new InvalidOperationException($"component {c.GetType().Name} already belongs to '{c.Object.Name}'");
        c.Object = this;
        components.Add(c);
        Scene.StructureChanged();
        Scene.Register(c);
    }

    /// <summary>
    /// The first match in the order added wins; destroyed components still in the list are passed
    /// over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    /// <summary>
    /// Appends without clearing, so a reused list keeps its earlier entries.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Everything below an inactive object is inactive too, so the branch is skipped whole.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Starts at this object itself and ignores activity.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A child object by name, searched depth-first, active or not.</summary>
    public SceneObject? FindChild(string name)
    {
        // This object's own name is not tested, and a child's subtree is searched before its next
        // sibling.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Object;
            if (child.Name == name) return child;
            var deeper = child.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public override string ToString() => Name;
}
