namespace Nightcrop.Engine;

/// <summary>Names one started sequence or scheduled call; stale once it has ended.</summary>
public readonly struct SequenceHandle
{
    internal readonly Sequencer.Entry? entry;
    internal readonly int version;

    internal SequenceHandle(Sequencer.Entry entry) { this.entry = entry; version = entry.version; }

    public bool IsRunning => entry != null && entry.version == version && entry.live;
    public static readonly SequenceHandle None = default;
}
