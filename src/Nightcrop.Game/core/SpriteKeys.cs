using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Sprite keys of an animation state made from a run of frames.</summary>
public static class SpriteKeys
{
    /// <summary>One key per frame, every <paramref name="frameTime"/>; the last key holds the last frame to the loop's end.</summary>
    public static (float, Sprite?)[] Hold(Sprite[] frames, float frameTime)
    {
        var keys = new (float, Sprite?)[frames.Length + 1];
        for (int i = 0; i < frames.Length; i++) keys[i] = (i * frameTime, frames[i]);
        keys[^1] = (frames.Length * frameTime, frames[^1]);
        return keys;
    }

    /// <summary>The frames over and over, <paramref name="count"/> in all.</summary>
    public static Sprite[] Repeat(Sprite[] frames, int count)
    {
        var all = new Sprite[count];
        for (int i = 0; i < count; i++) all[i] = frames[i % frames.Length];
        return all;
    }
}
