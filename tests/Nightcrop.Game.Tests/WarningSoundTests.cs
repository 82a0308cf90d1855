/*
 * Checks that warning sounds carry to the player and come with a caption. The played tests switch
 * captions on in the preferences, bring a sound about or wait for it, and read the lines in
 * captions.Shown; the clown test also asks the audio device's mixer. The waits for the clown and
 * for nightfall first set flags on the candles and the ghoul, so that neither breaks into the run.
 * The other tests compare clip lists or gains without playing a run.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>The sounds that warn: heard where the player can be, and captioned.</summary>
public class WarningSoundTests
{
    /// <summary>
    /// A name added here needs its arm in Place, whose default arm answers with the boat dock.
    /// </summary>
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
        var device = new RecordingAudioDevice { Recording = false };
        var t = new ThreatPlay(seed: 3, audio: device);
        t.H.Prefs.SetInt(captions.CaptionsKey, 1);
        t.Candles.timeWorking = false;
        t.CrossStartLine();
        t.Ghoul.soundedAlready = true;
        var at = Place(place);
        t.StandAt(at);
        var lines = t.H.Find<captions>();
        var call = t.H.FindObject("Clown Call").GetComponent<AudioSource>()!;
        // The condition clears ghoulAttacking each time it is checked, so the flag does not stay
        // set during the wait for the call.
        t.H.StepUntil(() => { t.Loop.ghoulAttacking = false; return call.IsPlaying; }, 700, "the clown's call");
        t.H.StepFrames(1);

        float far = Vector3.Distance(call.Transform.Position, t.H.Audio.Listener.Position);
        Assert.True(call.Audibility >= ClownArea.CallFarVolume, $"the call is at {call.Audibility} from {far} units");
        // Audibility is what the source reports. The mixer is asked as well, to show that the call
        // reached the device and that its first voice has a gain above zero.
        var voices = new AudioMixer.VoiceState[4];
        Assert.True(device.Mixer.VoicesOf(call, voices) > 0, "the call is not on the device");
        Assert.True(voices[0].Gain > 0, "the device plays the call silent");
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
        // The loop accepts equal gains, so a flat curve would pass it. This strict comparison
        // between 10 and 60 units rules that out.
        Assert.True(call.DistanceGain(60f) < call.DistanceGain(10f));
    }

    /// <summary>Every clip a scene can play: its sources' clips and the clips its components hold.</summary>
    static HashSet<string> ClipsPlayed() => new(MixTable.PlayVolumes().Keys);

    [Fact]
    public void The_captions_list_only_clips_that_play()
    {
        var played = ClipsPlayed();
        // Checked one way: each captioned clip must be played, while a played clip may lack a
        // caption.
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
        // With no speed the ghoul stays where it is, and only the player's move from 60 to 6 units
        // away changes what is heard.
        t.Ghoul.agent!.Speed = 0;
        t.H.Step(0.5);
        Assert.DoesNotContain(lines.Shown, l => l.Contains("breathing"));

        // It comes within hearing: captioned then, and kept up while it is heard.
        t.StandAt(Play.Map.GhoulSpawn + new Vector3(6, 0, 0));
        t.H.Step(1);
        Assert.Contains("<  Heavy breathing nearby", lines.Shown);
        // Twice the time a caption is shown: one raised only once would be gone by now, so its
        // presence shows that it is kept up while the breath goes on.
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
        // The wait ends as soon as isNight is true; two more frames give the caption time to
        // appear.
        t.H.StepFrames(2);
        Assert.Contains("A bell tolls: night falls", lines.Shown);
    }
}
