using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// The scene's colliders, trigger contacts and character movement. Every contact has a moving side, so
/// each step the few moving colliders look up the static triggers near them in a list sorted along x
/// (kept in the order the last step left it, so the sort is nearly free), and test each other. Steady
/// play allocates nothing here.
/// </summary>
public sealed class PhysicsWorld
{
    const int MaxSubsteps = 512;

    readonly Scene scene;
    readonly List<Collider> colliders = new();

    // Registered colliders by physics id. An id freed while contacts are being sent is reused only after.
    Collider?[] slots = new Collider?[64];
    WorldShape[] shapes = new WorldShape[64];
    bool[] inSweep = new bool[64];
    int slotCount;
    readonly Stack<int> freeIds = new();
    readonly List<int> releasedIds = new();
    bool dispatching;
    bool movingDirty;

    // This step's moving colliders, and the static triggers sorted by their left edge.
    readonly List<int> moving = new();
    readonly List<int> statics = new();
    float[] staticMinX = new float[64];
    float widest;

    // Contacts as pair keys (lower id in the high half), in the order they were found.
    List<long> contacts = new(), nextContacts = new();
    HashSet<long> contactSet = new(), nextContactSet = new();

    // Solid shapes for character movement, placed on the first move of each step.
    long solidsPlacedAt = -1;
    WorldShape[] solidShapes = new WorldShape[64];
    readonly List<int> nearby = new();

    internal PhysicsWorld(Scene scene) { this.scene = scene; }

    /// <summary>The enabled colliders on active objects.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>How many trigger contacts hold after the last step.</summary>
    public int ContactCount => contacts.Count;

    internal void Add(Collider c)
    {
        if (c.physicsId >= 0) return;
        int id = freeIds.Count > 0 ? freeIds.Pop() : slotCount++;
        if (id >= slots.Length) Grow();
        slots[id] = c;
        c.physicsId = id;
        c.placedValid = false;
        c.onMovingObject = c.FindOnMovingObject();
        colliders.Add(c);
        solidsPlacedAt = -1;
        // Colliders already on the mover's object (or under it) start moving with it.
        if (c is CharacterMover) movingDirty = true;
    }

    internal void Remove(Collider c)
    {
        int id = c.physicsId;
        if (id < 0) return;
        slots[id] = null;
        c.physicsId = -1;
        colliders.Remove(c);
        solidsPlacedAt = -1;
        releasedIds.Add(id);
        if (!dispatching) ReleaseIds();
    }

    /// <summary>A mover or an agent came or went, so which colliders move is worked out again.</summary>
    internal void MovingObjectsChanged() => movingDirty = true;

    internal void RefreshMoving()
    {
        if (!movingDirty) return;
        movingDirty = false;
        for (int id = 0; id < slotCount; id++) if (slots[id] is { } c) c.onMovingObject = c.FindOnMovingObject();
    }

    void Grow()
    {
        int n = slots.Length * 2;
        Array.Resize(ref slots, n);
        Array.Resize(ref shapes, n);
        Array.Resize(ref inSweep, n);
        Array.Resize(ref solidShapes, n);
    }

    // Contacts of removed colliders drop without an exit, then their ids can be reused.
    void ReleaseIds()
    {
        int w = 0;
        for (int i = 0; i < contacts.Count; i++)
        {
            long k = contacts[i];
            if (slots[(int)(k >> 32)] != null && slots[(int)k] != null) contacts[w++] = k;
            else contactSet.Remove(k);
        }
        contacts.RemoveRange(w, contacts.Count - w);
        for (int i = 0; i < releasedIds.Count; i++) freeIds.Push(releasedIds[i]);
        releasedIds.Clear();
    }

    static long Key(int a, int b) => a < b ? (long)a << 32 | (uint)b : (long)b << 32 | (uint)a;

    static bool IsMoving(Collider c) => c.Kinematic || c.onMovingObject;

    /// <summary>Computes this step's trigger contacts and sends exit, enter and stay.</summary>
    internal void Step()
    {
        RefreshMoving();
        PlaceShapes();
        FindContacts();
        SendContacts();
    }

    // Moving colliders are placed afresh in slot order; static triggers keep last step's order along x.
    void PlaceShapes()
    {
        moving.Clear();
        int w = 0;
        for (int i = 0; i < statics.Count; i++)
        {
            int id = statics[i];
            var c = slots[id];
            if (c != null && c.IsTrigger && !IsMoving(c)) statics[w++] = id;
            else inSweep[id] = false;
        }
        statics.RemoveRange(w, statics.Count - w);
        for (int id = 0; id < slotCount; id++)
        {
            var c = slots[id];
            if (c == null) continue;
            if (IsMoving(c))
            {
                moving.Add(id);
                c.placedValid = false;
                c.Place(ref shapes[id]);
            }
            else if (c.IsTrigger && !inSweep[id])
            {
                statics.Add(id);
                inSweep[id] = true;
            }
        }
        if (moving.Count == 0) return;
        widest = 0f;
        for (int i = 0; i < statics.Count; i++)
        {
            int id = statics[i];
            slots[id]!.PlaceIfChanged(ref shapes[id]);
            ref readonly var b = ref shapes[id].Bounds;
            widest = MathF.Max(widest, b.Max.X - b.Min.X);
        }
        // Insertion sort on the left edge: last step's order is almost right.
        if (staticMinX.Length < statics.Count) staticMinX = new float[Math.Max(statics.Count, staticMinX.Length * 2)];
        for (int i = 0; i < statics.Count; i++)
        {
            int id = statics[i];
            float x = shapes[id].Bounds.Min.X;
            int j = i - 1;
            while (j >= 0 && staticMinX[j] > x) { statics[j + 1] = statics[j]; staticMinX[j + 1] = staticMinX[j]; j--; }
            statics[j + 1] = id;
            staticMinX[j + 1] = x;
        }
    }

    void FindContacts()
    {
        nextContacts.Clear();
        nextContactSet.Clear();
        int n = statics.Count;
        for (int i = 0; i < moving.Count; i++)
        {
            int a = moving[i];
            ref readonly var sa = ref shapes[a];
            var ca = slots[a]!;
            // Static triggers starting left of this one's right edge, back to the widest one's reach.
            int hi = UpperBound(staticMinX, n, sa.Bounds.Max.X);
            float reach = sa.Bounds.Min.X - widest;
            for (int k = hi - 1; k >= 0 && staticMinX[k] >= reach; k--)
            {
                int b = statics[k];
                if (ShapeOverlap.Test(sa, shapes[b]) && !SameBody(ca, slots[b]!)) AddContact(a, b);
            }
            for (int j = i + 1; j < moving.Count; j++)
            {
                int b = moving[j];
                var cb = slots[b]!;
                if ((ca.IsTrigger || cb.IsTrigger) && ShapeOverlap.Test(sa, shapes[b]) && !SameBody(ca, cb)) AddContact(a, b);
            }
        }
    }

    void AddContact(int a, int b)
    {
        long key = Key(a, b);
        nextContacts.Add(key);
        nextContactSet.Add(key);
    }

    /// <summary>How many of the first <paramref name="n"/> sorted values are at most <paramref name="x"/>.</summary>
    static int UpperBound(float[] values, int n, float x)
    {
        int lo = 0, hi = n;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (values[mid] <= x) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    void SendContacts()
    {
        dispatching = true;
        try
        {
            for (int i = 0; i < contacts.Count; i++)
                if (!nextContactSet.Contains(contacts[i])) Send(contacts[i], CallbackKind.TriggerExit);
            for (int i = 0; i < nextContacts.Count; i++)
                Send(nextContacts[i], contactSet.Contains(nextContacts[i]) ? CallbackKind.TriggerStay : CallbackKind.TriggerEnter);
        }
        finally { dispatching = false; }
        (contacts, nextContacts) = (nextContacts, contacts);
        (contactSet, nextContactSet) = (nextContactSet, contactSet);
        if (releasedIds.Count > 0) ReleaseIds();
    }

    void Send(long key, CallbackKind kind)
    {
        int ia = (int)(key >> 32), ib = (int)key;
        var a = slots[ia];
        var b = slots[ib];
        if (a == null || b == null) return;
        Notify(a.Object, kind, b);
        // A callback may have disabled either side; then the rest of the contact is dropped.
        if (slots[ia] != a || slots[ib] != b) return;
        Notify(b.Object, kind, a);
    }

    void Notify(SceneObject obj, CallbackKind kind, Collider other)
    {
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled) scene.Call(c, kind, other);
        }
    }

    /// <summary>Colliders on one object, or on an object and one of its parents, belong to one body.</summary>
    static bool SameBody(Collider a, Collider b)
    {
        var oa = a.Object;
        var ob = b.Object;
        if (oa == ob) return true;
        for (var t = oa.Transform.Parent; t != null; t = t.Parent) if (t.Object == ob) return true;
        for (var t = ob.Transform.Parent; t != null; t = t.Parent) if (t.Object == oa) return true;
        return false;
    }

    // ---- character movement ----

    /// <summary>
    /// Where a mover's capsule starting at <paramref name="from"/> ends up after trying to move by
    /// <paramref name="displacement"/>: it slides along solid colliders on the XZ plane, in steps of half
    /// its radius so it cannot pass through a thin wall; y follows the displacement as given.
    /// </summary>
    internal Vector3 SweepCapsule(CharacterMover mover, Vector3 from, Vector3 displacement)
    {
        PlaceSolids();
        var body = mover.GetWorldShape();
        float r = MathF.Max(body.Radius, 1e-3f);
        var start = new Vector2(body.Center.X, body.Center.Z);
        var move = new Vector2(displacement.X, displacement.Z);
        float bandMin = body.Bounds.Min.Y + MathF.Max(mover.StepOffset, 0f), bandMax = body.Bounds.Max.Y;
        var end = start + move;
        float minX = MathF.Min(start.X, end.X) - r, maxX = MathF.Max(start.X, end.X) + r;
        float minZ = MathF.Min(start.Y, end.Y) - r, maxZ = MathF.Max(start.Y, end.Y) + r;

        nearby.Clear();
        for (int id = 0; id < slotCount; id++)
        {
            var c = slots[id];
            if (c == null || c.IsTrigger) continue;
            ref readonly var b = ref solidShapes[id].Bounds;
            if (b.Max.X < minX || b.Min.X > maxX || b.Max.Z < minZ || b.Min.Z > maxZ || b.Max.Y <= bandMin || b.Min.Y >= bandMax) continue;
            if (SameBody(mover, c)) continue;
            nearby.Add(id);
        }

        var p = start;
        if (nearby.Count == 0) p = end;
        else
        {
            int steps = (int)MathF.Min(MaxSubsteps, MathF.Max(1f, MathF.Ceiling(move.Length() / (r * 0.5f))));
            var step = move / steps;
            for (int s = 0; s < steps; s++)
            {
                p += step;
                PushOut(ref p, r, step);
            }
        }
        return new Vector3(from.X + (p.X - start.X), from.Y + displacement.Y, from.Z + (p.Y - start.Y));
    }

    void PlaceSolids()
    {
        long now = scene.Game.Time.StepCount;
        if (solidsPlacedAt == now) return;
        solidsPlacedAt = now;
        for (int id = 0; id < slotCount; id++)
        {
            var c = slots[id];
            if (c != null && !c.IsTrigger) c.Place(ref solidShapes[id]);
        }
    }

    // Moves a circle of radius r out of the nearby solids' footprints; a few rounds settle corners.
    void PushOut(ref Vector2 p, float r, Vector2 heading)
    {
        for (int round = 0; round < 4; round++)
        {
            bool pushed = false;
            for (int k = 0; k < nearby.Count; k++)
            {
                if (Footprint.PushOut(solidShapes[nearby[k]], p, r, heading, out var push))
                {
                    p += push;
                    pushed = true;
                }
            }
            if (!pushed) return;
        }
    }
}
