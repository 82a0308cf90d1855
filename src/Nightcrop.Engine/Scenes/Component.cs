using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Behaviour attached to a scene object. The lifecycle, in the order it runs:
///
///   Awake        once, when the object is first active in the hierarchy (at scene start, or later when
///                it is first shown), whether or not the component is enabled.
///   OnEnable     every time the component becomes enabled on an active object (right after Awake too).
///   Start        once, before the first Update, the first time the component is both enabled and on an
///                active object. Starts run for every such component before any Update of that step.
///   (drivers)    scene drivers (<see cref="ISceneDriver"/>) run after the starts, before any Update.
///   Update       every step while enabled on an active object, in creation order.
///   (sequences)  timed sequences resume after the step's updates, once their wait has elapsed.
///   LateUpdate   every step after the sequences (the follow camera).
///   OnDisable    every time it stops being enabled on an active object (disabled, hidden, destroyed).
///   OnDestroy    once, when it or its object is destroyed, at the end of the step.
///
/// Trigger callbacks (OnTriggerEnter/Stay/Exit) come from the physics step, before Start and Update,
/// and only to enabled components on active objects. A component added or an object spawned during a
/// step joins the update order at the end of that step. Deactivating the object stops the component's
/// timed sequences; disabling the component does not.
/// </summary>
[DynamicallyAccessedMembers(Reflected)]
public abstract class Component
{
    /// <summary>What the step (which callbacks a type overrides) and spawning (which fields to remap) read of every component type.</summary>
    internal const DynamicallyAccessedMemberTypes Reflected = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    bool enabled = true;
    internal bool awoken, started, enabledCalled;
    internal int order;
    // Whether the type overrides Update / LateUpdate, so the step skips the calls that would do nothing.
    internal bool hasUpdate = true, hasLateUpdate = true, hasTriggerCallbacks = true;
    // Set by the component itself: it has nothing to do in Update for now. Joined: in the update order.
    internal bool updatesOff, joined;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public Game Game => Object.Scene.Game;
    public Scene Scene => Object.Scene;
    public GameClock Time => Object.Scene.Game.Time;
    public InputState Input => Object.Scene.Game.Input;
    public GameRandom Random => Object.Scene.Game.Random;
    /// <summary>The generator for looks and sounds, whose draws never shift the gameplay's.</summary>
    public GameRandom CosmeticRandom => Object.Scene.Game.CosmeticRandom;
    public DebugLog Log => Object.Scene.Game.Log;
    public bool IsDestroyed { get; internal set; }
    public string Tag => Object.Tag;
    public string Name => Object.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Object?.Scene.StructureChanged();
            Object?.Scene.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object: the component takes part in the step.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Object.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed sequence owned by this component; it runs to its first wait at once.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => Scene.Sequences.Start(this, routine);
    public void StopSequence(SequenceHandle handle) => Scene.Sequences.Stop(handle);
    public void StopAllSequences() => Scene.Sequences.StopAllOf(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public SequenceHandle Invoke(Action action, float delay) => Scene.Sequences.Schedule(this, action, delay);
    /// <summary>A delayed call on this component that makes nothing per call: <c>Invoke(static (lamp l) => l.Relight(), 0.5f)</c>.</summary>
    public SequenceHandle Invoke<T>(Action<T> call, float delay) where T : Component =>
        Scene.Sequences.Schedule(this as T ?? throw new ArgumentException($"a delayed call on {typeof(T).Name} scheduled by a {GetType().Name}"), call, delay);
    public void CancelInvokes() => Scene.Sequences.StopInvokesOf(this);

    public SceneObject Spawn(SceneObject template, Transform? parent = null) => Scene.Spawn(template, parent);
    public SceneObject Spawn(SceneObject template, Vector3 position, Transform? parent = null)
    {
        var copy = Scene.Spawn(template, parent);
        copy.Transform.Position = position;
        return copy;
    }

    public void Destroy(SceneObject obj, float delay = 0f) => Scene.Destroy(obj, delay);
    public void Destroy(Component component) => Scene.DestroyComponent(component);

    /// <summary>A shallow copy used by spawning; references are remapped afterwards.</summary>
    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.Object = null!;
        c.awoken = c.started = c.enabledCalled = c.joined = false;
        c.IsDestroyed = false;
        c.OnCloned();
        return c;
    }

    /// <summary>
    /// Whether Update is called. A component with nothing to do each step for a while (one of many
    /// that another drives, a fade that ended) turns it off and is no longer visited at all; turned on
    /// again it takes its old place in the update order, this very step if that place is still to come.
    /// </summary>
    protected bool ReceivesUpdates
    {
        get => !updatesOff;
        set
        {
            if (updatesOff == !value) return;
            updatesOff = !value;
            Object?.Scene.UpdatesWantedChanged(this);
        }
    }

    /// <summary>Lets a component reset run-time state (caches, pools) that a copy must not share.</summary>
    protected internal virtual void OnCloned() { }

    public override string ToString() => $"{Object?.Name}/{GetType().Name}";

    internal void FindHooks() => (hasUpdate, hasLateUpdate, hasTriggerCallbacks) = ComponentHooks.Of(GetType());
}
