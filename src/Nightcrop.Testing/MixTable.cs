using System.Reflection;
using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Testing;

/// <summary>
/// Every clip the game makes, measured, with where it plays: its bus, the loudest source volume it plays at in
/// any scene, and so its loudness in play (at its source's near distance, before the player's sliders).
/// </summary>
public sealed class MixTable
{
    public sealed record Row(string Clip, AudioBus Bus, bool Loop, SoundMeter.Figures Figures, float PlayVolume, bool Played)
    {
        /// <summary>Loudness as heard in play: the clip's own plus its source's volume; -70 where it only fades in at play.</summary>
        public float InPlay => PlayVolume > 0 ? Figures.Loudness + 20f * MathF.Log10(PlayVolume) : -70f;
    }

    public IReadOnlyList<Row> Rows { get; }

    MixTable(IReadOnlyList<Row> rows) { Rows = rows; }

    public Row this[string clip] => Rows.First(r => r.Clip == clip);

    public static MixTable Build(GameAssets? assets = null)
    {
        assets ??= GameHarness.BuiltInAssets;
        var volumes = PlayVolumes(assets);
        var rows = new List<Row>();
        foreach (var name in assets.Sounds.Names.OrderBy(n => n, StringComparer.Ordinal))
        {
            var clip = assets.Sounds.Clip(name);
            bool loop = assets.Sounds.IsLoop(name);
            bool played = volumes.TryGetValue(name, out float volume);
            rows.Add(new Row(name, clip.Bus, loop, SoundMeter.Measure(clip.ToFloats(), clip.SampleRate, loop), played ? volume : 0f, played));
        }
        return new MixTable(rows);
    }

    /// <summary>For every clip a scene can play, the loudest volume of a source that plays it: the clips of its
    /// sources, and the clips its components hold (played as one-shots on a source of their own, counted at full).</summary>
    public static Dictionary<string, float> PlayVolumes(GameAssets? assets = null)
    {
        var volumes = new Dictionary<string, float>(StringComparer.Ordinal);
        void Note(string clip, float volume) => volumes[clip] = Math.Max(volumes.GetValueOrDefault(clip, 0f), volume);
        for (int scene = 0; scene < GameScenes.Count; scene++)
        {
            var h = new GameHarness(assets: assets);
            h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
            h.LoadScene(scene);
            foreach (var obj in h.Scene.Objects)
                foreach (var c in obj.Components)
                {
                    if (c is AudioSource s) { if (s.Clip != null) Note(s.Clip.Name, s.Volume); continue; }
                    foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    {
                        if (f.GetValue(c) is AudioClip clip) Note(clip.Name, 1f);
                        else if (f.GetValue(c) is AudioClip[] clips) foreach (var each in clips) Note(each.Name, 1f);
                    }
                }
        }
        return volumes;
    }
}
