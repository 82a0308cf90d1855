namespace Nightcrop.Engine;

/// <summary>
/// A fingerprint of the run for replays: the clock, the random generator and every object of the active
/// scene (name, active flag, transform). Two runs that agree step for step agree on this hash.
/// </summary>
public static class StateHash
{
    const ulong Offset = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    public static ulong Compute(Game game)
    {
        ulong h = Offset;
        var time = game.Time;
        h = Mix(h, (ulong)time.StepCount);
        h = Mix(h, (ulong)BitConverter.DoubleToInt64Bits(time.TimeAsDouble));
        h = Mix(h, Bits(time.TimeScale));
        var (s0, s1, s2, s3) = game.Random.State;
        h = Mix(h, ((ulong)s0 << 32) | s1);
        h = Mix(h, ((ulong)s2 << 32) | s3);
        var scene = game.Scenes.Active;
        if (scene == null) return h;
        h = Mix(h, (ulong)scene.BuildIndex);
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed) continue;
            var name = o.Name;
            for (int c = 0; c < name.Length; c++) h = Mix(h, name[c]);
            h = Mix(h, o.ActiveSelf ? 1UL : 0UL);
            var t = o.Transform;
            h = Mix(h, Bits(t.LocalPosition.X)); h = Mix(h, Bits(t.LocalPosition.Y)); h = Mix(h, Bits(t.LocalPosition.Z));
            h = Mix(h, Bits(t.LocalRotation.X)); h = Mix(h, Bits(t.LocalRotation.Y));
            h = Mix(h, Bits(t.LocalRotation.Z)); h = Mix(h, Bits(t.LocalRotation.W));
            h = Mix(h, Bits(t.LocalScale.X)); h = Mix(h, Bits(t.LocalScale.Y)); h = Mix(h, Bits(t.LocalScale.Z));
        }
        return h;
    }

    static ulong Bits(float f) => (uint)BitConverter.SingleToInt32Bits(f);

    // FNV-1a over the eight bytes of each value.
    static ulong Mix(ulong h, ulong value)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(value >> (i * 8));
            h *= Prime;
        }
        return h;
    }
}
