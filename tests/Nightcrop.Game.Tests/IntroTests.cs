/*
 * Plays the waking-up intro in a small bedroom scene, either through its prompts or by skipping
 * it. Bedroom wires up what the intro switches and can store the preference that records a
 * finished intro, which decides whether the skip is offered. Tests then hold or tap an input, step
 * time, and follow phaseNum, the crow's texts and the hand-over of control. That hand-over, tested
 * by InControl, comes at the end of the played intro but at once after a skip.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class IntroTests
{
    /// <summary>A bedroom with everything the intro switches: player, camera tilt, pause, HUD groups, seeds, texts.</summary>
    static GameHarness Bedroom(int stored = -1) => Fixture.Scene(s =>
    {
        var player = Fixture.Player(s, new Vector3(0, 0, 0));
        // The player starts disabled, as do the camera tilt and the pause component below, so
        // finding them enabled later proves that the intro did it.
        player.Enabled = false;
        var cam = Fixture.Camera(s, player.Transform);
        var tilt = cam.Object.AddComponent<CameraRotationScript>();
        tilt.Enabled = false;
        var pause = s.CreateObject("Pause").AddComponent<pauseGame>();
        pause.pauseMenu = Fixture.Hidden(s, "Pause Menu");
        pause.Enabled = false;
        var intro = s.CreateObject("Wake Up").AddComponent<wakeUpEvent>();
        intro.pauseGame = pause;
        intro.vcamRotationScript = cam.Object;
        intro.player = player.Object;
        intro.crowObj = s.CreateObject("Crow In Bed");
        intro.source = intro.Object.AddComponent<AudioSource>();
        intro.crowAnim = intro.crowObj.AddComponent<Animator>();
        intro.crowFrameAnim = Fixture.Animator(s, "Crow Portrait");
        intro.vCam = cam;
        intro.newFollow = s.CreateObject("Bed Focus").Transform;
        intro.blackScreenObj = s.CreateObject("Black Screen");
        intro.blackScreen = intro.blackScreenObj.AddComponent<Image>();
        intro.firstSeeds = Fixture.Hidden(s, "First Seeds");
        intro.firstSeedsAnim = intro.firstSeeds.AddComponent<Animator>();
        intro.imgBox = Fixture.Hidden(s, "Image Box");
        intro.textBox = Fixture.Hidden(s, "Text Box");
        intro.pressFbutton = Fixture.Hidden(s, "Press F");
        // The texts have fixed roles by index: 0 shows at the start, 1 is the wake prompt, 2 and 3
        // are the lines spoken after getting up.
        for (int i = 0; i < 4; i++) intro.crowText[i] = Fixture.Hidden(s, "Crow Text " + i);
        intro.uiBars = Fixture.Hidden(s, "Bars");
        intro.uiCoins = Fixture.Hidden(s, "Coins");
        intro.uiHotBar = Fixture.Hidden(s, "Hotbar");
        intro.moveTuto = Fixture.Hidden(s, "Move Hint");
        intro.skipTutoText = Fixture.Hidden(s, "Skip Text");
    }, prefs: p => { if (stored >= 0) p.SetInt(wakeUpEvent.PlayerPrefKey, stored); });

    /// <summary>
    /// True only when the player, the camera tilt, the HUD groups and the move hint are all on. The
    /// pause component is left out because after a skip it comes on later than the rest.
    /// </summary>
    static bool InControl(wakeUpEvent w) =>
        w.player!.GetComponent<playerController>()!.Enabled && w.vcamRotationScript!.GetComponent<CameraRotationScript>()!.Enabled
        && w.uiBars!.ActiveSelf && w.uiCoins!.ActiveSelf && w.uiHotBar!.ActiveSelf && w.moveTuto!.ActiveSelf;

    /// <summary>
    /// The default of -1 stores nothing, and 0 stores an unfinished intro. Neither offers the skip,
    /// so both cases run the same course.
    /// </summary>
    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 0)]
    public void Holding_interact_gets_up_at_each_prompt_and_hands_over_control_after_the_seeds(bool pad, int stored)
    {
        var h = Bedroom(stored);
        var w = h.Find<wakeUpEvent>();
        double t0 = h.Time.TimeAsDouble;
        Assert.True(w.crowText[0]!.ActiveSelf);
        Assert.Equal(1f, w.blackScreen!.FadeAlpha);
        Assert.Equal(w.player!.Transform, w.vCam!.Target);
        float tilt = w.vCam.TiltX;
        // The input is held from the start and never released, so each prompt is answered as soon
        // as it accepts interact.
        h.Hold(pad);

        // Nothing advances before the wake prompt at 6 s; the first press comes with it.
        double p1 = h.TimeWhen(() => w.phaseNum == 2, 8) - t0;
        Assert.InRange(p1, 6, 6.1);
        Assert.False(w.skipTutoText!.ActiveSelf);
        Assert.Equal(w.newFollow, w.vCam.Target);
        // The tilt is compared with the value saved before getting up, so the test depends on the
        // change of 15 and not on the camera's default.
        Assert.Equal(tilt - 15f, w.vCam.TiltX, 2);
        Assert.False(w.crowText[0]!.ActiveSelf);

        double line1 = h.TimeWhen(() => w.crowText[2]!.ActiveSelf, 5) - t0;
        Assert.InRange(line1 - p1, 2.95, 3.05);
        Assert.True(w.imgBox!.ActiveSelf && w.textBox!.ActiveSelf);
        Assert.True(w.crowAnim!.GetBool("speaking") && w.crowFrameAnim!.GetBool("speaking"));
        Assert.True(w.blackScreen.IsFading || w.blackScreen.FadeAlpha == 1f);

        double p2 = h.TimeWhen(() => w.phaseNum == 3, 5) - t0;
        Assert.InRange(p2 - p1, 5.65, 5.8);
        Assert.True(w.crowText[3]!.ActiveSelf);
        Assert.False(w.pressFbutton!.ActiveSelf);
        Assert.False(w.blackScreenObj!.IsDestroyed);

        double p3 = h.TimeWhen(() => w.phaseNum == 4, 5) - t0;
        Assert.InRange(p3 - p2, 3.9, 4.05);
        // The black screen faded from P1 + 2 s and went at P1 + 6 s.
        Assert.True(w.blackScreenObj.IsDestroyed);
        Assert.True(w.firstSeeds!.ActiveSelf);
        Assert.True(w.crowAnim.GetBool("drop"));
        Assert.False(w.imgBox.ActiveSelf || w.textBox.ActiveSelf || w.crowText[3]!.ActiveSelf);
        // Dropping the seeds does not yet give control; that takes about another 4.2 s. Added up,
        // the steps put the hand-over between 19.7 and 20.25 s after t0.
        Assert.False(InControl(w));
        Assert.False(w.pauseGame!.Enabled);

        double control = h.TimeWhen(() => InControl(w), 5) - t0;
        Assert.InRange(control - p3, 4.15, 4.3);
        Assert.True(w.pauseGame.Enabled);
        Assert.Equal(w.player.Transform, w.vCam.Target);
        // The finished intro is recorded and saved, which is what offers the skip on a later run.
        Assert.Equal(1, h.Prefs.GetInt(wakeUpEvent.PlayerPrefKey));
        Assert.True(h.Prefs.SaveCount > 0);
        // The crow stays for about 3 s after the hand-over: still there at 2.9 s, gone by 3.1 s.
        h.Step(2.9);
        Assert.False(w.crowObj!.IsDestroyed);
        h.Step(0.2);
        Assert.True(w.crowObj.IsDestroyed);
    }

    [Fact]
    public void On_a_first_run_the_pause_action_neither_skips_nor_pauses()
    {
        var h = Bedroom();
        var w = h.Find<wakeUpEvent>();
        // Seven seconds lie past the wake prompt at 6 s, so the pause action is tried while the
        // intro is waiting for interact.
        h.Step(7);
        Assert.True(w.crowText[1]!.ActiveSelf);
        h.Buttons.Tap("Start");
        h.StepFrames(3);
        Assert.False(w.skipTutoText!.ActiveSelf);
        Assert.Equal(0, w.phaseNum);
        Assert.False(w.used);
        Assert.False(w.pauseGame!.isPaused);
        Assert.Equal(1f, h.Time.TimeScale);
    }

    /// <summary>
    /// The two times lie on either side of the wake prompt at 6 s, so the skip is tested both
    /// before and after it appears.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(8.0)]
    public void A_finished_intro_may_be_skipped_with_pause_and_the_skip_does_not_also_pause(double at)
    {
        var h = Bedroom(stored: 1);
        var w = h.Find<wakeUpEvent>();
        Assert.True(w.skipTutoText!.ActiveSelf);
        h.Step(at);
        Assert.Equal(at > 6, w.crowText[1]!.ActiveSelf);
        h.Buttons.Tap("Start");
        h.StepFrames(1);

        Assert.True(w.used);
        Assert.False(w.skipTutoText.ActiveSelf);
        Assert.True(InControl(w));
        Assert.True(w.firstSeeds!.ActiveSelf);
        Assert.Equal(12f, w.firstSeedsAnim!.Speed);
        Assert.Equal(w.player!.Transform, w.vCam!.Target);
        // Control is back in the same frame, but pause stays disabled for now. The press that
        // skipped therefore cannot open the pause menu as well.
        Assert.False(w.pauseGame!.Enabled);
        h.StepFrames(2);
        Assert.True(w.crowText[1]!.IsDestroyed);
        h.Step(0.1);
        Assert.True(w.crowObj!.IsDestroyed);
        Assert.False(w.pauseGame.isPaused);

        // The wake prompt never comes back once the skip removed it.
        h.Step(7);
        Assert.True(w.pauseGame.Enabled);
        Assert.True(w.blackScreenObj!.IsDestroyed);
        Assert.Equal(1, h.Prefs.GetInt(wakeUpEvent.PlayerPrefKey));
        // A new press now pauses, so the skip held the pause action back only for a while.
        h.Buttons.Tap("Start");
        h.StepFrames(2);
        Assert.True(w.pauseGame.isPaused);
    }

    [Fact]
    public void Getting_up_withdraws_the_skip_offer_for_the_run()
    {
        var h = Bedroom(stored: 1);
        var w = h.Find<wakeUpEvent>();
        // Just past the wake prompt, so that the tap on F is accepted and the intro moves on to
        // phase 2.
        h.Step(6.1);
        h.Keys.Tap(KeyCode.F);
        h.StepFrames(2);
        Assert.Equal(2, w.phaseNum);
        Assert.False(w.skipTutoText!.ActiveSelf);
        h.Buttons.Tap("Start");
        h.StepFrames(3);
        // The stored preference would still allow a skip, but once the player is up the pause
        // action changes neither the phase nor the control.
        Assert.Equal(2, w.phaseNum);
        Assert.False(InControl(w));
        Assert.False(w.skipTutoText.ActiveSelf);
    }
}
