/*
 * Plays the whole game through a headless harness and checks the sound captions together with the
 * camera-shake option that shares the options screen. Most tests start a run, find the live
 * `captions` component, play a clip by name near the player, step frames and read the shown text.
 * One test instead builds a `CaptionTable` from text, and another compares the built-in table with
 * the game's sounds. Captions react to a sound starting, so the option has to be set before the
 * sound is played.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class CaptionTests
{
    /// <summary>
    /// Steps one frame before handing the source back, so callers play their clip on a component
    /// that has already been through an update.
    /// </summary>
    static AudioSource SourceAt(GameHarness h, Vector3 at)
    {
        var obj = h.Scene.CreateObject("Cue", at);
        var source = obj.AddComponent<AudioSource>();
        h.StepFrames(1);
        return source;
    }

    /// <summary>
    /// An offset of 6 units puts the arrow on that side, "&lt;  " in front or "  &gt;" behind,
    /// while 0 and 0.5 count as straight ahead and get none. The announcements `ghoul_coming` and
    /// `ghoul_leave`, and `scream_sting`, stay bare even at 6 units, so the side depends on the
    /// clip as well as on the distance.
    /// </summary>
    [Theory]
    [InlineData("ghoul_coming", -6f, "The ghoul is coming")]
    [InlineData("ghoul_leave", 6f, "The ghoul is leaving")]
    [InlineData("ghoul_attack", -6f, "<  The ghoul attacks")]
    [InlineData("shadow_attack", 0f, "The shadow attacks")]
    [InlineData("clownie_attack", 6f, "The child attacks  >")]
    [InlineData("wendigo_bite", 6f, "The wendigo bites  >")]
    [InlineData("music_box", 0f, "A music box plays")]
    [InlineData("clownie_run", 6f, "Small feet running  >")]
    [InlineData("door_bang", -6f, "<  Banging on the door")]
    [InlineData("door_burst", 0.5f, "The door bursts open")]
    [InlineData("candle_out", 0f, "A candle goes out")]
    [InlineData("shadow_whisper", -6f, "<  Whispers in the shadows")]
    [InlineData("wendigo_roar", 6f, "The wendigo roars  >")]
    [InlineData("scream_sting", 6f, "A scream")]
    [InlineData("crow_speak", 0.5f, "The crow speaks")]
    [InlineData("engine_sputter", 6f, "The engine sputters  >")]
    public void A_meaningful_sound_is_captioned_with_its_side_while_the_option_is_on(string clip, float dx, string caption)
    {
        var h = Play.Game();
        var lines = h.Find<captions>();
        // On by default: the wake-up's crow has its line up; let it go first.
        h.StepUntil(() => !lines.Shown.Any(), captions.ShowSeconds + 1, "the wake-up's captions to clear");
        // The offset is taken from the player's position, since the expected side is relative to
        // the player and not to the world's origin.
        var source = SourceAt(h, h.Player().Transform.Position + new Vector3(dx, 0, 0));
        // The samples are all zero, so it is the clip's name that picks the caption and not its
        // content.
        source.PlayOneShot(new AudioClip(clip, new float[4410]));
        h.StepFrames(1);
        Assert.Equal(caption, lines.text!.Text);
        Assert.True(lines.back!.Object.ActiveSelf);

        // Steps 0.1 s past the show time, after which the text must be empty and its backing
        // hidden too, or an empty box would stay on screen.
        h.Step(captions.ShowSeconds + 0.1);
        Assert.Equal("", lines.text.Text);
        Assert.False(lines.back.Object.ActiveSelf);
    }

    [Fact]
    public void The_first_ghouls_announcement_is_captioned_and_the_start_shows_its_forest_sounds()
    {
        var t = new ThreatPlay();
        t.H.Prefs.SetInt(captions.CaptionsKey, 1);
        var lines = t.H.Find<captions>();
        var startSounds = t.H.FindObject("Forest Sounds 1");
        Assert.False(startSounds.ActiveSelf);
        t.CrossStartLine();
        Assert.True(startSounds.ActiveSelf);
        t.StandAt(ThreatPlay.InCabin);
        // The wait allows 160 s, but the range below is the real check: the caption has to come
        // about 150 s after the start line was crossed, give or take one second.
        t.H.StepUntil(() => lines.Shown.Contains("The ghoul is coming"), 160, "the announcement's caption");
        Assert.InRange(t.Now - t.CrossedAt, 149, 151);
    }

    [Theory]
    [InlineData("ghoul_coming | The ghoul is coming", "captions.cfg:2")]
    [InlineData("ghoul_coming | there | The ghoul is coming", "captions.cfg:2")]
    [InlineData("door_bang | here | A bang\ndoor_bang | here | Again", "captions.cfg:3: clip 'door_bang' has a caption already")]
    public void A_caption_table_that_does_not_read_names_its_line(string body, string named)
    {
        var e = Assert.Throws<AssetFormatException>(() => new CaptionTable("# captions\n" + body + "\n", "captions.cfg"));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void Every_captioned_clip_is_one_the_game_makes()
    {
        var sounds = new HashSet<string>(GameHarness.BuiltInAssets.Sounds.Names);
        Assert.All(GameHarness.BuiltInAssets.Captions.Clips, clip => Assert.Contains(clip, sounds));
        // `Assert.All` passes on an empty collection, so without this check a table that lost its
        // entries would go unnoticed.
        Assert.NotEmpty(GameHarness.BuiltInAssets.Captions.Clips);
    }

    [Fact]
    public void Nothing_is_captioned_while_the_option_is_off_nor_a_sound_without_meaning()
    {
        var h = Play.Game();
        h.Prefs.SetInt(captions.CaptionsKey, 0);
        var lines = h.Find<captions>();
        var source = SourceAt(h, Vector3.Zero);
        source.Clip = new AudioClip("ghoul_growl", new float[44100]);
        source.Play();
        h.StepFrames(2);
        Assert.Empty(lines.Shown);

        h.Prefs.SetInt(captions.CaptionsKey, 1);
        // Still the same playing clip: it started while captions were off.
        h.StepFrames(2);
        Assert.Empty(lines.Shown);
        // Captions are on by now, so what keeps this clip silent is that it has no caption, not
        // the option.
        source.PlayOneShot(new AudioClip("step_grass", new float[441]));
        h.StepFrames(2);
        Assert.Empty(lines.Shown);
        // Playing the same clip again is a new start, which is what brings up its single caption.
        source.Play();
        h.StepFrames(1);
        Assert.Single(lines.Shown);
    }

    [Fact]
    public void The_options_toggle_switches_captions_and_the_shake_option_scales_the_camera()
    {
        var h = Play.Game();
        var options = h.Find<playerOptions>();
        var camera = h.Find<FollowCamera>();
        Assert.Equal(1f, camera.ShakeScale);
        // Captions are on for a new player; the toggle turns them off.
        Assert.True(captions.On(h.Game));
        Assert.True(options.captionsToggle!.IsOn);
        options.captionsToggle.Submit();
        options.reduceShakeToggle!.Submit();
        Assert.False(captions.On(h.Game));
        Assert.Equal(cameraShakeOption.ReducedScale, camera.ShakeScale);

        // Loading the scene again replaces its objects, so the camera and the options are looked
        // up afresh below. Their values must come from the stored settings, not from the old
        // components.
        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(2);
        Assert.Equal(cameraShakeOption.ReducedScale, h.Find<FollowCamera>().ShakeScale);
        Assert.False(h.Find<playerOptions>().captionsToggle!.IsOn);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, cameraShakeOption.ReducedScale)]
    public void A_pull_of_the_camera_away_from_the_player_and_a_shake_are_cut_with_the_option(bool reduce, float share)
    {
        var h = Play.Game();
        if (reduce) h.Find<playerOptions>().reduceShakeToggle!.Submit();
        var camera = h.Find<FollowCamera>();
        var player = h.Player().Transform;
        // A scare turns the camera to something ten units off.
        var scare = h.Scene.CreateObject("Scare", player.Position + new System.Numerics.Vector3(10, 0, 0));
        camera.Target = scare.Transform;
        // Three seconds let the camera settle. With the option off its focus moves the full 10
        // units to the scare; with it on, only 10 times `ReducedScale`. The comparison is to one
        // decimal.
        h.Step(3);
        Assert.Equal(10f * share, camera.FocusPoint.X - player.Position.X, 1);
        camera.Target = player;
        h.Step(3);
        Assert.Equal(player.Position.X, camera.FocusPoint.X, 1);

        camera.Shake(1f);
        h.StepFrames(1);
        // The shake's limit shrinks by the same share as the pull: 1.8 units at full strength, 1.8
        // times `ReducedScale` when reduced.
        Assert.InRange(camera.ShakeOffset.Length(), 0f, 1.8f * share);
    }

    [Theory]
    [InlineData("HUD", true)]
    [InlineData("Story Canvas", true)]
    [InlineData("Boat Prompt Canvas", true)]
    [InlineData("Shop Canvas", false)]
    [InlineData("Recycler Canvas", false)]
    [InlineData("Closet Canvas", false)]
    [InlineData("Note Pages", false)]
    [InlineData("Panels", false)]
    public void Captions_are_drawn_over_every_box_but_the_full_screen_panels(string canvas, bool captionsOver)
    {
        var h = Play.Game();
        // This local hides the `captions` type inside the method, so the component's static
        // members can't be reached by that name here.
        int captions = h.FindObject("Captions").GetComponent<Canvas>()!.SortOrder;
        int other = h.FindObject(canvas).GetComponent<Canvas>()!.SortOrder;
        // The comparison is strict: a canvas with the same sort order as the captions counts as
        // not being under them.
        Assert.Equal(captionsOver, captions > other);
    }

    [Fact]
    public void The_captions_stand_clear_of_the_crows_dialogue_box_while_it_is_up()
    {
        var h = Play.Game();
        var lines = h.Find<captions>();
        var place = lines.back!.GetComponent<UIRect>()!;
        float low = place.Position.Y;
        // Standing still after the wake-up, the crow asks about walking in its box.
        h.StepUntil(() => lines.clearOf!.ActiveInHierarchy, 12, "the walking hint");
        h.StepFrames(1);
        // The captions move by exactly `rise`, subtracted from Y, one frame after the box appears.
        // Walking then closes the hint, and the next frame must bring them back to the very same
        // height.
        Assert.Equal(low - lines.rise, place.Position.Y);
        h.Axes.Set("Horizontal", 1);
        h.StepUntil(() => !lines.clearOf!.ActiveInHierarchy, 6, "the hint to close");
        h.Axes.Clear();
        h.StepFrames(1);
        Assert.Equal(low, place.Position.Y);
    }
}
