/*
 * Keeps listeners in a list and calls them in the order added; one added twice runs twice.
 */
namespace Nightcrop.Engine;

/// <summary>The calls a UI control makes when used (a button's click, a slider's new value).</summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int Count => listeners.Count;
    /// <summary>
    /// Count is read on each pass, so a listener added during the call still runs, and clearing the
    /// list ends the loop.
    /// </summary>
    public void Invoke() { for (int i = 0; i < listeners.Count; i++) listeners[i](); }
    internal UIEvent Copy() { var e = new UIEvent(); e.listeners.AddRange(listeners); return e; }
}

public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int Count => listeners.Count;
    public void Invoke(T value) { for (int i = 0; i < listeners.Count; i++) listeners[i](value); }
    /// <summary>
    /// The lists are separate but hold the same delegates, so objects a listener captured stay the
    /// template's.
    /// </summary>
    internal UIEvent<T> Copy() { var e = new UIEvent<T>(); e.listeners.AddRange(listeners); return e; }
}
