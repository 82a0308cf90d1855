using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// The scene's colliders, trigger contacts and character movement. Every contact has a moving side, so
/// each step only the few moving colliders are placed afresh; triggers and solids that stand still are
/// filed in a grid of the ground and placed again only when their pose or size changes. A moving
/// collider looks up the grid cells it covers, and the other moving colliders near it. Steady play
/// allocates nothing here.
/// </summary>
public sealed class PhysicsWorld
{
    const int MaxSubsteps = 512;
    // Grid cells about the size of a small building: a step's queries touch a handful.
    const float CellSize = 4f;

    readonly Scene scene;
    readonly List<Collider> colliders = new();

    // Registered colliders by physics id. An id freed while contacts are being sent is reused only after.
    Collider?[] slots = new Collider?[64];
    WorldShape[] shapes = new WorldShape[64];
    int slotCount;
    readonly Stack<int> freeIds = new();
    readonly List<int> releasedIds = new();
    bool dispatching;
    bool movingDirty;

    // The moving colliders by id; the still triggers and solids in their grids; those to place again.
    readonly List<int> moving = new();
    readonly SpatialGrid stillTriggers = new(CellSize), stillSolids = new(CellSize), movingNear = new(CellSize);
    readonly List<Collider> placeDue = new();
    readonly List<int> found = new();
    readonly List<(float minX, int id)> hits = new();

    // Contacts as pair keys (lower id in the high half), in the order they were found.
    List<long> contacts = new(), nextContacts = new();
    HashSet<long> contactSet = new(), nextContactSet = new();

    // Solid shapes for character movement; the moving ones are placed on the first move of each step.
    long movingSolidsPlacedAt = -1;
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
        c.onMovingObject = c.FindOnMovingObject();
        colliders.Add(c);
        File(c);
        // Colliders already on the mover's object (or under it) start moving with it.
        if (c is CharacterMover) movingDirty = true;
    }

    internal void Remove(Collider c)
    {
        int id = c.physicsId;
        if (id < 0) return;
        Unfile(c);
        slots[id] = null;
        c.physicsId = -1;
        colliders.Remove(c);
        releasedIds.Add(id);
        if (!dispatching) ReleaseIds();
    }

    /// <summary>A mover or an agent came or went, so which colliders move is worked out again.</summary>
    internal void MovingObjectsChanged() => movingDirty = true;

    internal void RefreshMoving()
    {
        if (!movingDirty) return;
        movingDirty = false;
        for (int id = 0; id < slotCount; id++)
        {
            if (slots[id] is not { } c) continue;
            bool was = c.onMovingObject;
            c.onMovingObject = c.FindOnMovingObject();
            if (c.onMovingObject != was) Reclassify(c);
        }
    }

    /// <summary>Its trigger flag or kinematic mark changed, so it is kept another way.</summary>
    internal void Reclassify(Collider c)
    {
        Unfile(c);
        File(c);
    }

    internal void PlaceAgain(Collider c)
    {
        c.placeDue = true;
        placeDue.Add(c);
    }

    void File(Collider c)
    {
        int id = c.physicsId;
        if (IsMoving(c))
        {
            c.placement = Collider.Placement.Moving;
            int at = moving.BinarySearch(id);
            moving.Insert(~at, id);
            movingSolidsPlacedAt = -1;
        }
        else
        {
            c.placement = c.IsTrigger ? Collider.Placement.StillTrigger : Collider.Placement.StillSolid;
            (c.Object.placedColliders ??= new List<Collider>(1)).Add(c);
            PlaceStill(c);
        }
    }

    void Unfile(Collider c)
    {
        int id = c.physicsId;
        switch (c.placement)
        {
            case Collider.Placement.Moving: moving.Remove(id); break;
            case Collider.Placement.StillTrigger: stillTriggers.Remove(id); c.Object.placedColliders!.Remove(c); break;
            case Collider.Placement.StillSolid: stillSolids.Remove(id); c.Object.placedColliders!.Remove(c); break;
        }
        c.placement = Collider.Placement.None;
    }

    void PlaceStill(Collider c)
    {
        int id = c.physicsId;
        if (c.placement == Collider.Placement.StillTrigger)
        {
            c.Place(ref shapes[id]);
            stillTriggers.Set(id, shapes[id].Bounds);
        }
        else if (c.placement == Collider.Placement.StillSolid)
        {
            c.Place(ref solidShapes[id]);
            stillSolids.Set(id, solidShapes[id].Bounds);
        }
    }

    // Still colliders that moved or changed size since they were last placed.
    void PlaceDue()
    {
        for (int i = 0; i < placeDue.Count; i++)
        {
            var c = placeDue[i];
            if (!c.placeDue) continue;
            c.placeDue = false;
            if (c.physicsId >= 0) PlaceStill(c);
        }
        placeDue.Clear();
    }

    void Grow()
    {
        int n = slots.Length * 2;
        Array.Resize(ref slots, n);
        Array.Resize(ref shapes, n);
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
        PlaceDue();
        PlaceMoving();
        FindContacts();
        SendContacts();
    }

    // Beyond a few moving colliders, they find each other through a grid made afresh each step.
    const int MovingPairsByGrid = 16;

    void PlaceMoving()
    {
        bool byGrid = moving.Count > MovingPairsByGrid;
        if (byGrid) movingNear.Clear();
        for (int i = 0; i < moving.Count; i++)
        {
            int id = moving[i];
            slots[id]!.Place(ref shapes[id]);
            if (byGrid) movingNear.Set(id, shapes[id].Bounds);
        }
    }

    // The order of contacts is the order of their callbacks: by moving collider, then the still triggers
    // from the right edge leftwards, then the other moving colliders by id.
    void FindContacts()
    {
        nextContacts.Clear();
        nextContactSet.Clear();
        bool byGrid = moving.Count > MovingPairsByGrid;
        for (int i = 0; i < moving.Count; i++)
        {
            int a = moving[i];
            ref readonly var sa = ref shapes[a];
            var ca = slots[a]!;
            found.Clear();
            stillTriggers.Query(sa.Bounds, found);
            hits.Clear();
            for (int k = 0; k < found.Count; k++)
            {
                int b = found[k];
                if (ShapeOverlap.Test(sa, shapes[b]) && !SameBody(ca, slots[b]!)) hits.Add((shapes[b].Bounds.Min.X, b));
            }
            if (hits.Count > 1) SortRightToLeft(hits);
            for (int k = 0; k < hits.Count; k++) AddContact(a, hits[k].id);
            if (byGrid)
            {
                found.Clear();
                movingNear.Query(sa.Bounds, found);
                if (found.Count > 1) found.Sort();
                for (int k = 0; k < found.Count; k++) if (found[k] > a) TestMoving(a, ca, sa, found[k]);
            }
            else
                for (int j = i + 1; j < moving.Count; j++) TestMoving(a, ca, sa, moving[j]);
        }
    }

    void TestMoving(int a, Collider ca, in WorldShape sa, int b)
    {
        var cb = slots[b]!;
        if ((ca.IsTrigger || cb.IsTrigger) && ShapeOverlap.Test(sa, shapes[b]) && !SameBody(ca, cb)) AddContact(a, b);
    }

    // Left edges from right to left, later ids first among equals; the lists are short.
    static void SortRightToLeft(List<(float minX, int id)> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var e = list[i];
            int j = i - 1;
            while (j >= 0 && (list[j].minX < e.minX || list[j].minX == e.minX && list[j].id < e.id)) { list[j + 1] = list[j]; j--; }
            list[j + 1] = e;
        }
    }

    void AddContact(int a, int b)
    {
        long key = Key(a, b);
        nextContacts.Add(key);
        nextContactSet.Add(key);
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
            // Most components on a body (its collider, mover, agent, renderer) take no trigger callbacks.
            if (c.hasTriggerCallbacks && c.IsActiveAndEnabled) scene.Call(c, kind, other);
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
        PlaceDue();
        PlaceMovingSolids();
        var body = mover.GetWorldShape();
        float r = MathF.Max(body.Radius, 1e-3f);
        var start = new Vector2(body.Center.X, body.Center.Z);
        var move = new Vector2(displacement.X, displacement.Z);
        float bandMin = body.Bounds.Min.Y + MathF.Max(mover.StepOffset, 0f), bandMax = body.Bounds.Max.Y;
        var end = start + move;
        float minX = MathF.Min(start.X, end.X) - r, maxX = MathF.Max(start.X, end.X) + r;
        float minZ = MathF.Min(start.Y, end.Y) - r, maxZ = MathF.Max(start.Y, end.Y) + r;

        // The still solids filed near the swept box, and every moving solid; pushed out of in id order.
        found.Clear();
        stillSolids.Query(new Bounds(new Vector3(minX, 0, minZ), new Vector3(maxX, 0, maxZ)), found);
        for (int i = 0; i < moving.Count; i++) if (!slots[moving[i]]!.IsTrigger) found.Add(moving[i]);
        nearby.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            int id = found[i];
            var c = slots[id]!;
            ref readonly var b = ref solidShapes[id].Bounds;
            if (b.Max.X < minX || b.Min.X > maxX || b.Max.Z < minZ || b.Min.Z > maxZ || b.Max.Y <= bandMin || b.Min.Y >= bandMax) continue;
            if (SameBody(mover, c)) continue;
            nearby.Add(id);
        }
        if (nearby.Count > 1) nearby.Sort();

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

    void PlaceMovingSolids()
    {
        long now = scene.Game.Time.StepCount;
        if (movingSolidsPlacedAt == now) return;
        movingSolidsPlacedAt = now;
        for (int i = 0; i < moving.Count; i++)
        {
            int id = moving[i];
            var c = slots[id]!;
            if (!c.IsTrigger) c.Place(ref solidShapes[id]);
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
