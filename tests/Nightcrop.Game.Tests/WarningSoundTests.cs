using System.Numerics;
using System.Reflection;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>The sounds that warn: heard where the player can be, and captioned.</summary>
public class WarningSoundTests
{
    public static TheoryData<string> Places => new() { "First Field", "Field 2", "Field 3", "Field 4", "Field 5", "Boat Dock" };

    static Vector3 Place(string name) => name switch
    {
        "First Field" => Play.Map.FirstField,
        "Field 2" => Play.Map.Field2,
        "Field 3" => Play.Map.Field3,
        "Field 4" => Play.Map.Field4,
        "Field 5" => Play.Map.Field5,
        _ => Play.Map.BoatDock,
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_clown_s_call_reaches_every_field_and_the_dock_with_its_caption(string place)
    {
        var t = new ThreatPlay(seed: 3);
        t.H.Prefs.SetInt(captions.CaptionsKey, 1);
        t.Candles.timeWorking = false;
        t.CrossStartLine();
        t.Ghoul.soundedAlready = true;
        var at = Place(place);
        t.StandAt(at);
        var lines = t.H.Find<captions>();
        var call = t.H.FindObject("Clown Call").GetComponent<AudioSource>()!;
        t.H.StepUntil(() => { t.Loop.ghoulAttacking = false; return call.IsPlaying; }, 700, "the clown's call");
        t.H.StepFrames(1);

        float far = Vector3.Distance(call.Transform.Position, t.H.Audio.Listener.Position);
        Assert.True(call.Audibility >= ClownArea.CallFarVolume, $"the call is at {call.Audibility} from {far} units");
        Assert.True(call.Gain > 0);
        Assert.Contains(lines.Shown, l => l.Contains("A clown honks"));
    }

    [Fact]
    public void The_call_is_quieter_with_distance_but_never_silent()
    {
        var h = Play.Game();
        var call = h.FindObject("Clown Call").GetComponent<AudioSource>()!;
        float last = 2f;
        foreach (float d in new[] { 1f, 10f, 30f, 60f, 120f, 400f })
        {
            float g = call.DistanceGain(d);
            Assert.True(g <= last, $"louder at {d}");
            Assert.True(g >= ClownArea.CallFarVolume, $"lost at {d}");
            last = g;
        }
        Assert.True(call.DistanceGain(60f) < call.DistanceGain(10f));
    }

    /// <summary>Every clip a scene can play: its sources' clips and the clips its components hold.</summary>
    static HashSet<string> ClipsPlayed()
    {
        var names = new HashSet<string>();
        foreach (int scene in new[] { GameScenes.MainMenuIndex, GameScenes.GameIndex, GameScenes.FinalCinematicIndex })
        {
            var h = new GameHarness();
            h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
            h.LoadScene(scene);
            foreach (var obj in h.Scene.Objects)
                foreach (var c in obj.Components)
                {
                    if (c is AudioSource s) { if (s.Clip != null) names.Add(s.Clip.Name); continue; }
                    foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    {
                        if (f.GetValue(c) is AudioClip clip) names.Add(clip.Name);
                        else if (f.GetValue(c) is AudioClip[] clips) foreach (var each in clips) names.Add(each.Name);
                    }
                }
        }
        return names;
    }

    [Fact]
    public void The_captions_list_only_clips_that_play()
    {
        var played = ClipsPlayed();
        Assert.All(GameHarness.BuiltInAssets.Captions.Clips, clip => Assert.Contains(clip, played));
    }

    [Fact]
    public void Every_clip_the_game_makes_is_played_somewhere()
    {
        var played = ClipsPlayed();
        Assert.All(GameHarness.BuiltInAssets.Sounds.Names, clip => Assert.Contains(clip, played));
    }

    [Theory]
    [InlineData("ghoul_breath")]
    [InlineData("deer_steps")]
    [InlineData("wendigo_steps")]
    [InlineData("wendigo_chase")]
    [InlineData("wendigo_roar")]
    [InlineData("lantern_empty")]
    [InlineData("nightfall")]
    [InlineData("clown_call")]
    [InlineData("ghoul_coming")]
    [InlineData("shadow_whisper")]
    [InlineData("candle_out")]
    [InlineData("door_bang")]
    [InlineData("clownie_mad")]
    [InlineData("music_box")]
    public void Every_cue_a_player_must_act_on_has_a_caption(string clip)
    {
        Assert.True(GameHarness.BuiltInAssets.Captions.TryGet(clip, out _), $"{clip} has no caption");
    }

    [Fact]
    public void The_ghoul_s_breath_is_captioned_once_it_can_be_heard_and_while_it_is()
    {
        var t = new ThreatPlay();
        t.H.Prefs.SetInt(captions.CaptionsKey, 1);
        var lines = t.H.Find<captions>();
        t.StandAt(Play.Map.GhoulSpawn + new Vector3(60, 0, 0));
        t.H.Step(1);
        t.Ghoul.Object.SetActive(true);
        t.Ghoul.agent!.Speed = 0;
        t.H.Step(0.5);
        Assert.DoesNotContain(lines.Shown, l => l.Contains("breathing"));

        // It comes within hearing: captioned then, and kept up while it is heard.
        t.StandAt(Play.Map.GhoulSpawn + new Vector3(6, 0, 0));
        t.H.Step(1);
        Assert.Contains("<  Heavy breathing nearby", lines.Shown);
        t.H.Step(captions.ShowSeconds * 2);
        Assert.Contains("<  Heavy breathing nearby", lines.Shown);
    }

    [Fact]
    public void Nightfall_tolls_and_is_captioned()
    {
        var t = new ThreatPlay();
        t.H.Prefs.SetInt(captions.CaptionsKey, 1);
        t.H.WithoutScenery();
        t.Candles.timeWorking = false;
        t.CrossStartLine();
        t.StandAt(new Vector3(20, 0, 10));
        t.Ghoul.soundedAlready = true;
        var lines = t.H.Find<captions>();
        t.H.StepUntil(() => t.Cycle.isNight, 500, "nightfall");
        t.H.StepFrames(2);
        Assert.Contains("A bell tolls: night falls", lines.Shown);
    }
}

/// <summary>The ghoul heard from where it stands, through the mixer the sound card gets.</summary>
public class GhoulHeardTests
{
    static (ThreatPlay t, RecordingAudioDevice device, AudioSource breath) Ghoul(Vector3 player, Vector3 ghoul)
    {
        var device = new RecordingAudioDevice { Recording = false };
        var t = new ThreatPlay(audio: device);
        t.StandAt(player);
        t.H.Step(1.5);
        var g = t.Ghoul;
        g.soundedAlready = true;
        g.Object.Transform.Position = ghoul;
        g.Object.SetActive(true);
        g.agent!.Speed = 0;
        t.H.Step(0.5);
        var sources = new List<AudioSource>();
        g.Object.GetComponents(sources);
        var breath = sources.First(s => s.Clip?.Name == "ghoul_breath");
        return (t, device, breath);
    }

    static AudioMixer.VoiceState Voice(RecordingAudioDevice device, AudioSource source)
    {
        var voices = new AudioMixer.VoiceState[4];
        Assert.True(device.Mixer.VoicesOf(source, voices) > 0, "the breath is not on the device");
        return voices[0];
    }

    static readonly Vector3 Open = ThreatPlay.OutsideDoor + new Vector3(0, 0, -4);

    [Theory]
    [InlineData(-6f)]
    [InlineData(6f)]
    public void A_ghoul_on_the_player_s_left_pans_left_and_on_the_right_pans_right(float side)
    {
        var (_, device, breath) = Ghoul(Open, Open + new Vector3(side, 0, 0));
        var voice = Voice(device, breath);
        Assert.Equal(MathF.Sign(side), MathF.Sign(voice.Pan));
        Assert.True(MathF.Abs(voice.Pan) > 0.8f, $"panned only {voice.Pan}");
        Assert.True(voice.Gain > 0);
    }

    [Fact]
    public void The_same_ghoul_through_the_cabin_wall_is_quieter_and_duller_and_still_heard()
    {
        var offset = new Vector3(0, 0, -6);
        var (_, openDevice, openBreath) = Ghoul(Open, Open + offset);
        var open = Voice(openDevice, openBreath);
        Assert.Equal(0f, open.Lowpass);

        var inside = ThreatPlay.InCabin;
        var (t, device, breath) = Ghoul(inside, inside + offset);
        t.H.Prefs.SetInt(captions.CaptionsKey, 1);
        Assert.True(Play.Map.CabinInside.Covers(inside) && !Play.Map.CabinInside.Covers(inside + offset));
        var through = Voice(device, breath);
        Assert.True(through.Gain < open.Gain * 0.6f, $"{through.Gain} through the wall, {open.Gain} in the open");
        Assert.InRange(through.Lowpass, 200f, 1500f);
        t.H.Step(captions.ShowSeconds);
        Assert.Contains(t.H.Find<captions>().Shown, l => l.Contains("Heavy breathing"));
    }
}
