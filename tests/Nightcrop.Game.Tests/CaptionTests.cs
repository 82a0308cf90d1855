using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class CaptionTests
{
    static AudioSource SourceAt(GameHarness h, Vector3 at)
    {
        var obj = h.Scene.CreateObject("Cue", at);
        var source = obj.AddComponent<AudioSource>();
        h.StepFrames(1);
        return source;
    }

    [Theory]
    [InlineData("ghoul_growl", -6f, "<  Ghoul growls")]
    [InlineData("wendigo_roar", 6f, "Wendigo roars  >")]
    [InlineData("crow_speak", 0.5f, "Crow speaks")]
    [InlineData("ghoul_announce", -6f, "The ghoul is coming")]
    [InlineData("ghoul_leave", 6f, "The ghoul is leaving  >")]
    [InlineData("monster_attack", -6f, "<  Attack")]
    [InlineData("music_box", 0f, "A music box plays")]
    [InlineData("clownie_run", 6f, "Small feet running  >")]
    [InlineData("door_bang", -6f, "<  A door bangs open")]
    [InlineData("candle_out", 0f, "A candle goes out")]
    [InlineData("shadow_monster", 0f, "Something rises from the shadows")]
    [InlineData("scream_sting", 6f, "A scream")]
    [InlineData("engine_sputter", 6f, "The engine sputters  >")]
    public void A_meaningful_sound_is_captioned_with_its_side_while_the_option_is_on(string clip, float dx, string caption)
    {
        var h = Play.Game();
        h.Prefs.SetInt(captions.CaptionsKey, 1);
        var lines = h.Find<captions>();
        var source = SourceAt(h, h.Player().Transform.Position + new Vector3(dx, 0, 0));
        source.PlayOneShot(new AudioClip(clip, new float[4410]));
        h.StepFrames(1);
        Assert.Equal(caption, lines.text!.Text);
        Assert.True(lines.back!.Object.ActiveSelf);

        h.Step(captions.ShowSeconds + 0.1);
        Assert.Equal("", lines.text.Text);
        Assert.False(lines.back.Object.ActiveSelf);
    }

    [Fact]
    public void Nothing_is_captioned_while_the_option_is_off_nor_a_sound_without_meaning()
    {
        var h = Play.Game();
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
        source.PlayOneShot(new AudioClip("step_grass", new float[441]));
        h.StepFrames(2);
        Assert.Empty(lines.Shown);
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
        options.captionsToggle!.Submit();
        options.reduceShakeToggle!.Submit();
        Assert.True(captions.On(h.Game));
        Assert.Equal(cameraShakeOption.ReducedScale, camera.ShakeScale);

        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(2);
        Assert.Equal(cameraShakeOption.ReducedScale, h.Find<FollowCamera>().ShakeScale);
        Assert.True(h.Find<playerOptions>().captionsToggle!.IsOn);
    }
}
