using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Short captions at the bottom of the screen for the sounds that carry meaning, while the option is
/// on. It listens to every sound source of the scene: a clip or one-shot that starts within hearing and
/// has a line in the caption table is captioned, with left or right of the player for a sound that has a
/// place; a loop stays captioned while it can be heard, and one that comes within hearing is captioned
/// then. Cues without a clip of their own call <see cref="Say"/>.
/// </summary>
public sealed class captions : Component
{
    public const string CaptionsKey = "captions";
    public const int Lines = 3;
    public const float ShowSeconds = 3.5f;
    /// <summary>Sideways distance from the player under which a sound counts as in front, not left or right.</summary>
    const float SideDeadZone = 1.5f;
    /// <summary>A sound quieter than this (its own volume after distance and walls) is not heard well enough to caption.</summary>
    public const float Audible = 0.04f;
    /// <summary>A loop still heard is captioned again this long before its line would expire.</summary>
    const float RefreshBefore = 0.5f;
    public const float LineHeight = 46f, LinePadding = 20f;

    public Label? text;
    public Image? back;
    /// <summary>While this is up (the crow's dialogue box), the lines stand <see cref="rise"/> canvas units higher, clear of it.</summary>
    public SceneObject? clearOf;
    public float rise;
    public Transform? player;
    public CaptionTable? table;

    // What each source has played so far, so that only a new start is captioned.
    readonly Dictionary<AudioSource, (int playId, int lastShot, float loopSaid)> seen = new();
    readonly string[] shown = new string[Lines];
    readonly float[] until = new float[Lines];
    int count;
    bool dirty;

    /// <summary>On unless the player switched them off: a warning must reach a player who hears nothing.</summary>
    public static bool On(Engine.Game game) => game.Prefs.GetInt(CaptionsKey, 1) == 1;

    /// <summary>The caption lines on screen now, oldest first.</summary>
    public IEnumerable<string> Shown
    {
        get { for (int i = 0; i < count; i++) yield return shown[i]; }
    }

    protected override void Start() => Redraw();

    protected override void Update()
    {
        bool on = On(Game);
        var sources = Game.Audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!seen.TryGetValue(s, out var was)) was.loopSaid = float.NegativeInfinity;
            int playId = s.PlayId, lastShot = was.lastShot;
            float loopSaid = was.loopSaid;
            float now = (float)Time.UnscaledTime;
            if (on && s.IsPlaying && s.Clip != null && !s.IsPaused)
            {
                // A loop is captioned while it is heard; anything else once, if heard when it starts.
                bool fresh = playId != was.playId;
                bool due = s.Loop && now - loopSaid >= ShowSeconds - RefreshBefore;
                if ((fresh || due) && Heard(s, s.Clip.Name)) loopSaid = now;
                else if (fresh) loopSaid = float.NegativeInfinity;
            }
            for (int k = 0; k < s.OneShotCount; k++)
            {
                var (clip, _, _, id) = s.OneShotAt(k);
                if (id <= was.lastShot) continue;
                if (on) Heard(s, clip.Name);
                if (id > lastShot) lastShot = id;
            }
            if (playId != was.playId || lastShot != was.lastShot || loopSaid != was.loopSaid) seen[s] = (playId, lastShot, loopSaid);
        }
        Expire();
        if (!on && count > 0) { count = 0; dirty = true; }
        if (dirty) Redraw();
        bool up = clearOf != null && clearOf.ActiveInHierarchy;
        if (up != risen && back?.GetComponent<UIRect>() is { } place)
        {
            risen = up;
            place.Position += new Vector2(0, up ? -rise : rise);
        }
    }

    bool risen;

    /// <summary>Captions a cue; <paramref name="from"/> places it left or right of the player.</summary>
    public void Say(string caption, Vector3? from = null)
    {
        if (!On(Game)) return;
        Add(from is { } at ? WithSide(caption, at) : caption);
    }

    bool Heard(AudioSource s, string clip)
    {
        if (table == null || !table.TryGet(clip, out var entry)) return false;
        // The mix of the last step may predate this start: ask it now.
        Game.Audio.Mix(s);
        if (s.Audibility < Audible) return false;
        Add(entry.Placed ? Side(entry, s.Transform.Position) : entry.Text);
        return true;
    }

    // The table's lines carry their arrows made once; a cue's line gets them as it is said.
    string Side(CaptionTable.Entry entry, Vector3 at) => SideOf(at) switch
    {
        < 0 => entry.FromLeft,
        > 0 => entry.FromRight,
        _ => entry.Text,
    };

    string WithSide(string caption, Vector3 at) => SideOf(at) switch
    {
        // Arrows point where the sound came from; the label draws them as they are, not as tags.
        < 0 => CaptionTable.Left(caption),
        > 0 => CaptionTable.Right(caption),
        _ => caption,
    };

    /// <summary>-1 for a sound left of the player, 1 for one right of them, 0 near the middle (or with no player).</summary>
    int SideOf(Vector3 at)
    {
        if (player == null) return 0;
        float dx = at.X - player.Position.X;
        return dx < -SideDeadZone ? -1 : dx > SideDeadZone ? 1 : 0;
    }

    void Add(string line)
    {
        float end = (float)Time.UnscaledTime + ShowSeconds;
        // A repeated caption stays up longer instead of filling the lines.
        for (int i = 0; i < count; i++)
            if (shown[i] == line) { until[i] = end; return; }
        if (count == Lines) Remove(0);
        shown[count] = line;
        until[count] = end;
        count++;
        dirty = true;
    }

    void Expire()
    {
        float now = (float)Time.UnscaledTime;
        for (int i = count - 1; i >= 0; i--)
            if (until[i] <= now) Remove(i);
    }

    void Remove(int index)
    {
        for (int i = index; i < count - 1; i++) { shown[i] = shown[i + 1]; until[i] = until[i + 1]; }
        count--;
        shown[count] = null!;
        dirty = true;
    }

    void Redraw()
    {
        dirty = false;
        if (text != null)
        {
            text.Text = count switch
            {
                0 => "",
                1 => shown[0],
                2 => shown[0] + "\n" + shown[1],
                _ => shown[0] + "\n" + shown[1] + "\n" + shown[2],
            };
        }
        if (back == null) return;
        back.Object.SetActive(count > 0);
        var rect = back.GetComponent<UIRect>();
        // Taller lines at a larger text size, so the box still holds them.
        if (rect != null) rect.Size = new Vector2(rect.Size.X, LinePadding + LineHeight * MathF.Max(1f, Game.Screen.TextScale) * count);
    }
}
