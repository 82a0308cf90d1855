namespace Nightcrop.Engine;

/// <summary>
/// Runs a scene's timed sequences and delayed calls. Entries are pooled, so starting and finishing
/// sequences in steady play allocates only the iterator the caller made.
/// </summary>
public sealed class Sequencer
{
    internal sealed class Entry
    {
        public Component? owner;
        public SceneObject? ownerObject;
        public IEnumerator<Wait>? routine;
        public Action? action;
        public double wakeAt;
        public long readyStep;
        public bool live;
        public int version;
    }

    readonly Scene scene;
    readonly List<Entry> running = new();
    readonly List<Entry> added = new();
    readonly Stack<Entry> pool = new();
    bool resuming;

    internal Sequencer(Scene scene) { this.scene = scene; }

    public int Count => running.Count + added.Count;

    public SequenceHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        var e = Rent(owner);
        e.routine = routine;
        Track(e);
        // Taken before the first segment runs, so a sequence that ends at once leaves a stale handle.
        var handle = new SequenceHandle(e);
        // The first segment runs at once, up to its first wait.
        Advance(e);
        return handle;
    }

    public SequenceHandle Schedule(Component? owner, Action action, float delay)
    {
        var e = Rent(owner);
        e.action = action;
        e.wakeAt = scene.Game.Time.TimeAsDouble + delay;
        e.readyStep = scene.Game.Time.StepCount + 1;
        Track(e);
        return new SequenceHandle(e);
    }

    Entry Rent(Component? owner)
    {
        var e = pool.Count > 0 ? pool.Pop() : new Entry();
        e.owner = owner;
        e.ownerObject = owner?.Object;
        e.live = true;
        // A handle to this entry's last use must not name the new one.
        e.version++;
        return e;
    }

    void Track(Entry e)
    {
        if (resuming) added.Add(e); else running.Add(e);
    }

    public void Stop(SequenceHandle handle)
    {
        if (handle.IsRunning) End(handle.entry!);
    }

    /// <summary>Stops every sequence of a component; delayed calls stop only when asked or when it is destroyed.</summary>
    public void StopAllOf(Component owner, bool includeInvokes = false)
    {
        StopOf(running, owner, sequences: true, invokes: includeInvokes);
        StopOf(added, owner, sequences: true, invokes: includeInvokes);
    }

    /// <summary>Cancels a component's delayed calls; its sequences go on.</summary>
    public void StopInvokesOf(Component owner)
    {
        StopOf(running, owner, sequences: false, invokes: true);
        StopOf(added, owner, sequences: false, invokes: true);
    }

    void StopOf(List<Entry> list, Component owner, bool sequences, bool invokes)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!e.live || e.owner != owner) continue;
            if (e.routine != null ? sequences : invokes) End(e);
        }
    }

    internal void StopAllOnObject(SceneObject obj)
    {
        for (int i = 0; i < running.Count; i++) { var e = running[i]; if (e.live && e.routine != null && e.ownerObject == obj) End(e); }
        for (int i = 0; i < added.Count; i++) { var e = added[i]; if (e.live && e.routine != null && e.ownerObject == obj) End(e); }
    }

    void End(Entry e)
    {
        e.live = false;
        e.version++;
        e.routine?.Dispose();
        e.routine = null;
        e.action = null;
        e.owner = null;
        e.ownerObject = null;
    }

    void Advance(Entry e)
    {
        bool more;
        try { more = e.routine!.MoveNext(); }
        catch (Exception ex)
        {
            if (e.owner != null) scene.Game.ReportFault(e.owner, "sequence", ex);
            else scene.Game.Log.Error($"sequence failed: {ex}");
            more = false;
        }
        if (!e.live) return;
        if (!more) { End(e); return; }
        var w = e.routine!.Current;
        e.readyStep = scene.Game.Time.StepCount + 1;
        e.wakeAt = w.NextStepOnly ? double.NegativeInfinity : scene.Game.Time.TimeAsDouble + w.Seconds_;
    }

    /// <summary>Resumes every sequence whose wait has elapsed; one that starts another sees it next step.</summary>
    internal void Resume()
    {
        var now = scene.Game.Time.TimeAsDouble;
        var step = scene.Game.Time.StepCount;
        resuming = true;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var e = running[i];
                if (!e.live || step < e.readyStep || now < e.wakeAt - 1e-9) continue;
                if (e.action != null)
                {
                    var a = e.action;
                    var owner = e.owner;
                    End(e);
                    try { a(); }
                    catch (Exception ex)
                    {
                        if (owner != null) scene.Game.ReportFault(owner, "invoke", ex);
                        else scene.Game.Log.Error($"delayed call failed: {ex}");
                    }
                }
                else Advance(e);
            }
        }
        finally { resuming = false; }
        // Compact finished entries and bring in the ones started while resuming.
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var e = running[i];
            if (e.live) running[w++] = e; else pool.Push(e);
        }
        running.RemoveRange(w, running.Count - w);
        if (added.Count > 0)
        {
            foreach (var e in added) if (e.live) running.Add(e); else pool.Push(e);
            added.Clear();
        }
    }
}
