/*
 * Places a ghoul at a chosen offset from the player and inspects the voice its breathing gets in
 * the mixer: pan, gain and low-pass. Ghoul sets up the play with its own audio device and finds
 * the breath source, and Voice then looks that source up on the same device. The tests compare
 * left with right, and open air with the cabin wall.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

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
        // The ghoul is placed before it is activated and its speed set to zero after, so the
        // offset still holds when the voice is read.
        g.Object.Transform.Position = ghoul;
        g.Object.SetActive(true);
        g.agent!.Speed = 0;
        t.H.Step(0.5);
        var sources = new List<AudioSource>();
        g.Object.GetComponents(sources);
        // The ghoul can carry several sources, so the breath is picked by its clip's name.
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
        // The sign of a centred pan is 0, so it fails for either side.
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

        // The offset is the same as in the open, so distance cannot explain the drop in gain.
        var inside = ThreatPlay.InCabin;
        var (t, device, breath) = Ghoul(inside, inside + offset);
        t.H.Prefs.SetInt(captions.CaptionsKey, 1);
        // Guards the setup: the player must be inside and the ghoul outside, or no wall would
        // stand between them.
        Assert.True(Play.Map.CabinInside.Covers(inside) && !Play.Map.CabinInside.Covers(inside + offset));
        var through = Voice(device, breath);
        Assert.True(through.Gain < open.Gain * 0.6f, $"{through.Gain} through the wall, {open.Gain} in the open");
        // The open voice reads 0 here, so "duller" cannot be tested as a smaller number and gets a
        // range of its own.
        Assert.InRange(through.Lowpass, 200f, 1500f);
        t.H.Step(captions.ShowSeconds);
        Assert.Contains(t.H.Find<captions>().Shown, l => l.Contains("Heavy breathing"));
    }
}
