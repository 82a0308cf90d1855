namespace Nightcrop.Engine;

/// <summary>
/// Runs a scene's timed sequences and delayed calls. Entries are pooled, so starting and finishing
/// sequences in steady play allocates only the iterator the caller made. Waits for time sit in a heap by
/// wake time and waits for the next step in a list, so a waiting sequence costs nothing per step; the
/// ones due in a step resume in the order they were started.
/// </summary>
public sealed class Sequencer
{
    internal sealed class Entry
    {
        public Component? owner;
        public SceneObject? ownerObject;
        public IEnumerator<Wait>? routine;
        public Action? action;
        // A delayed call on its owner (Schedule<T>): the call and the typed thunk that makes it.
        public Delegate? call;
        public Action<Component, Delegate>? run;
        public double wakeAt;
        public long readyStep;
        public bool live;
        public int version;
        // When it was started, for the order of resuming; where it sits in the heap (-1: not there).
        public long started;
        public int heapAt = -1;
    }

    readonly struct Ticket(Entry entry)
    {
        public readonly Entry Entry = entry;
        public readonly int Version = entry.version;
        public bool Holds => Entry.live && Entry.version == Version;
    }

    readonly Scene scene;
    Entry[] heap = new Entry[16];
    int heapCount;
    List<Ticket> nextStep = new(), nextStepNow = new();
    readonly List<Ticket> due = new();
    readonly List<Entry> notYet = new();
    readonly Stack<Entry> pool = new();
    long startedCount;
    int live;

    internal Sequencer(Scene scene) { this.scene = scene; }

    public int Count => live;

    public SequenceHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        var e = Rent(owner);
        e.routine = routine;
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
        e.readyStep = scene.Game.Time.StepCount + 1;
        File(e, scene.Game.Time.TimeAsDouble + delay);
        return new SequenceHandle(e);
    }

    /// <summary>
    /// Calls <paramref name="call"/> with its owner after the delay. A static lambda is made once by the
    /// compiler, and the entry comes from this sequencer's pool, so a component's delayed calls make
    /// nothing each time, and it keeps no delegate of its own for them.
    /// </summary>
    public SequenceHandle Schedule<T>(T owner, Action<T> call, float delay) where T : Component
    {
        var e = Rent(owner);
        e.call = call;
        e.run = Calls<T>.Run;
        e.readyStep = scene.Game.Time.StepCount + 1;
        File(e, scene.Game.Time.TimeAsDouble + delay);
        return new SequenceHandle(e);
    }

    static class Calls<T> where T : Component
    {
        public static readonly Action<Component, Delegate> Run = static (owner, call) => ((Action<T>)call)((T)owner);
    }

    Entry Rent(Component? owner)
    {
        var e = pool.Count > 0 ? pool.Pop() : new Entry();
        e.owner = owner;
        e.ownerObject = owner?.Object;
        e.live = true;
        // A handle to this entry's last use must not name the new one.
        e.version++;
        e.started = startedCount++;
        live++;
        // Room for every live entry to fall due at once, so the lists never grow in steady play.
        if (live > due.Capacity)
        {
            int room = Math.Max(live, due.Capacity * 2);
            due.Capacity = nextStep.Capacity = nextStepNow.Capacity = notYet.Capacity = room;
        }
        return e;
    }

    // A wait of no time or of a NaN is a wait for the next step.
    void File(Entry e, double wakeAt)
    {
        if (double.IsNaN(wakeAt) || wakeAt == double.NegativeInfinity)
        {
            e.wakeAt = double.NegativeInfinity;
            nextStep.Add(new Ticket(e));
            return;
        }
        e.wakeAt = wakeAt;
        Push(e);
    }

    public void Stop(SequenceHandle handle)
    {
        if (handle.IsRunning) End(handle.entry!);
    }

    /// <summary>Stops every sequence of a component; delayed calls stop only when asked or when it is destroyed.</summary>
    public void StopAllOf(Component owner, bool includeInvokes = false) => StopWhere(owner, null, sequences: true, invokes: includeInvokes);

    /// <summary>Cancels a component's delayed calls; its sequences go on.</summary>
    public void StopInvokesOf(Component owner) => StopWhere(owner, null, sequences: false, invokes: true);

    internal void StopAllOnObject(SceneObject obj)
    {
        if (live > 0) StopWhere(null, obj, sequences: true, invokes: false);
    }

    void StopWhere(Component? owner, SceneObject? obj, bool sequences, bool invokes)
    {
        // Backwards through the heap: ending an entry moves a later one into its place.
        for (int i = heapCount - 1; i >= 0; i--)
        {
            if (i >= heapCount) continue;
            var e = heap[i];
            if (Matches(e, owner, obj, sequences, invokes)) End(e);
        }
        StopIn(nextStep, owner, obj, sequences, invokes);
        StopIn(due, owner, obj, sequences, invokes);
    }

    void StopIn(List<Ticket> list, Component? owner, SceneObject? obj, bool sequences, bool invokes)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Holds && Matches(list[i].Entry, owner, obj, sequences, invokes)) End(list[i].Entry);
    }

    static bool Matches(Entry e, Component? owner, SceneObject? obj, bool sequences, bool invokes) =>
        e.live && (owner != null ? e.owner == owner : e.ownerObject == obj) && (e.routine != null ? sequences : invokes);

    void End(Entry e)
    {
        e.live = false;
        e.version++;
        live--;
        if (e.heapAt >= 0) RemoveFromHeap(e);
        e.routine?.Dispose();
        e.routine = null;
        e.action = null;
        e.call = null;
        e.run = null;
        e.owner = null;
        e.ownerObject = null;
        // Lists still naming it hold a ticket of its old version, so it can be lent out again at once.
        pool.Push(e);
    }

    void Advance(Entry e)
    {
        bool more;
        int version = e.version;
        try { more = e.routine!.MoveNext(); }
        catch (Exception ex)
        {
            if (e.owner != null) scene.Game.ReportFault(e.owner, "sequence", ex);
            else scene.Game.Log.Error($"sequence failed: {ex}");
            more = false;
        }
        // Stopped from inside (and perhaps lent out again already).
        if (!e.live || e.version != version) return;
        if (!more) { End(e); return; }
        var w = e.routine!.Current;
        e.readyStep = scene.Game.Time.StepCount + 1;
        File(e, w.NextStepOnly ? double.NegativeInfinity : scene.Game.Time.TimeAsDouble + w.Seconds_);
    }

    /// <summary>Resumes every sequence whose wait has elapsed; one that starts another sees it next step.</summary>
    internal void Resume()
    {
        var now = scene.Game.Time.TimeAsDouble;
        var step = scene.Game.Time.StepCount;
        due.Clear();
        // Waits for the next step: all that were filed before this step.
        (nextStep, nextStepNow) = (nextStepNow, nextStep);
        nextStep.Clear();
        for (int i = 0; i < nextStepNow.Count; i++)
        {
            var t = nextStepNow[i];
            if (!t.Holds) continue;
            if (step < t.Entry.readyStep) nextStep.Add(t); else due.Add(t);
        }
        nextStepNow.Clear();
        // Waits for time, earliest first, while their time has come.
        while (heapCount > 0 && now >= heap[0].wakeAt - 1e-9)
        {
            var e = heap[0];
            RemoveFromHeap(e);
            if (step < e.readyStep) notYet.Add(e); else due.Add(new Ticket(e));
        }
        for (int i = 0; i < notYet.Count; i++) Push(notYet[i]);
        notYet.Clear();
        if (due.Count == 0) return;
        SortByStart(due);
        for (int i = 0; i < due.Count; i++)
        {
            var t = due[i];
            if (!t.Holds) continue;
            var e = t.Entry;
            if (e.routine == null)
            {
                var a = e.action;
                var run = e.run;
                var call = e.call;
                var owner = e.owner;
                End(e);
                try
                {
                    if (a != null) a();
                    else run!(owner!, call!);
                }
                catch (Exception ex)
                {
                    if (owner != null) scene.Game.ReportFault(owner, "invoke", ex);
                    else scene.Game.Log.Error($"delayed call failed: {ex}");
                }
            }
            else Advance(e);
        }
        due.Clear();
    }

    // Insertion sort: the list is the few entries due this step, mostly in order already.
    static void SortByStart(List<Ticket> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var t = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Entry.started > t.Entry.started) { list[j + 1] = list[j]; j--; }
            list[j + 1] = t;
        }
    }

    // ---- the heap of timed waits: by wake time, then by start ----

    static bool Before(Entry a, Entry b) => a.wakeAt < b.wakeAt || a.wakeAt == b.wakeAt && a.started < b.started;

    void Push(Entry e)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        heap[heapCount] = e;
        e.heapAt = heapCount++;
        Up(e.heapAt);
    }

    void RemoveFromHeap(Entry e)
    {
        int i = e.heapAt;
        e.heapAt = -1;
        var last = heap[--heapCount];
        heap[heapCount] = null!;
        if (i == heapCount) return;
        heap[i] = last;
        last.heapAt = i;
        Up(i);
        Down(last.heapAt);
    }

    void Up(int i)
    {
        var e = heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!Before(e, heap[p])) break;
            heap[i] = heap[p];
            heap[i].heapAt = i;
            i = p;
        }
        heap[i] = e;
        e.heapAt = i;
    }

    void Down(int i)
    {
        var e = heap[i];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= heapCount) break;
            int r = l + 1;
            int m = r < heapCount && Before(heap[r], heap[l]) ? r : l;
            if (!Before(heap[m], e)) break;
            heap[i] = heap[m];
            heap[i].heapAt = i;
            i = m;
        }
        heap[i] = e;
        e.heapAt = i;
    }
}
