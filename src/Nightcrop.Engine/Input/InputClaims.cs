namespace Nightcrop.Engine;

/// <summary>
/// Inputs of one kind (keys, named buttons or pad buttons) that a component has taken for itself: while
/// one is claimed only its claimant reads it, everyone else reads it up. A claim let go while its input is
/// still held lasts until that input comes up, so the press that closed a message is used up by it.
/// </summary>
public sealed class InputClaims
{
    object?[] owners;
    bool[] lettingGo;
    readonly List<int> claimed = new();

    internal InputClaims(int count)
    {
        owners = new object?[count];
        lettingGo = new bool[count];
    }

    /// <summary>Whether <paramref name="reader"/> (null for anyone) may read the input.</summary>
    public bool Free(int i, object? reader) => (uint)i >= (uint)owners.Length || owners[i] == null || ReferenceEquals(owners[i], reader);

    public bool IsClaimed(int i) => (uint)i < (uint)owners.Length && owners[i] != null;

    internal void Claim(int i, object owner)
    {
        if (i >= owners.Length)
        {
            Array.Resize(ref owners, Math.Max(i + 1, owners.Length * 2));
            Array.Resize(ref lettingGo, owners.Length);
        }
        if (owners[i] == null) claimed.Add(i);
        owners[i] = owner;
        lettingGo[i] = false;
    }

    internal void Release(int i, object owner, bool held)
    {
        if ((uint)i >= (uint)owners.Length || !ReferenceEquals(owners[i], owner)) return;
        if (held) lettingGo[i] = true;
        else Drop(i);
    }

    /// <summary>After a sample: claims being let go end once their input is up.</summary>
    internal void Settle(Func<int, bool> held)
    {
        for (int k = claimed.Count - 1; k >= 0; k--)
        {
            int i = claimed[k];
            if (lettingGo[i] && !held(i)) Drop(i);
        }
    }

    void Drop(int i)
    {
        owners[i] = null;
        lettingGo[i] = false;
        claimed.Remove(i);
    }
}
