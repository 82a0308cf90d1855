/*
 * Checks the repair of the boat's engine by holding F beside it: what a finished hold costs and
 * changes, how the engine refuses without a piece, what giving up resets, and how the last hold
 * opens the door. Dock builds a small scene with the engine and the objects it refers to, and the
 * tests then move the player from Away to AtEngine, work the keys and step time. Each finished
 * hold takes one piece from the shop's counter and raises engineLevel by one, up to 4. A rest of
 * about a second follows a finished, refused or abandoned hold, during which no new one starts.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class EngineRepairTests
{
    static readonly Vector3 AtEngine = new(0, 0, 0);
    static readonly Vector3 Away = new(0, 0, -8);
    /// <summary>
    /// Progress per second. A hold completes at 10.1, so it takes 10.1 / 5 = 2.02 s, and the times
    /// in the tests below rest on that.
    /// </summary>
    const float Speed = 5f;

    /// <summary>The boat's engine with its volume, the shop's piece counter and the door block; pieces given by the test.</summary>
    internal static GameHarness Dock(int pieces, int level = 0, Action<PreferencesStore>? prefs = null) => Fixture.Scene(s =>
    {
        // The player starts at Away, so it is the test's own move that brings it into the engine's
        // volume.
        var player = Fixture.Player(s, Away);
        var shop = s.CreateObject("Shop");
        shop.AddComponent<shopManager>().numOfMotor = pieces;
        var volume = Fixture.Volume(s, "Engine", AtEngine + new Vector3(0, 1, 0), new Vector3(2, 2, 2.4f));
        volume.AddComponent<Outline>().Enabled = false;
        var e = volume.AddComponent<engine>();
        e.canRepair = true;
        e.speed = Speed;
        e.engineLevel = level;
        e.shopManager = shop;
        e.progressBar = Fixture.Hidden(s, "Progress");
        // The repair sound, the bang and the engine's own source share this clip. Its name lets
        // the last test see that the repair sound has not been swapped yet.
        var clip = new AudioClip("c", new float[44100]);
        e.sfxObj = Fixture.Hidden(s, "Repair Sound");
        e.sfx = e.sfxObj.AddComponent<AudioSource>();
        e.sfx.Clip = clip;
        e.expSound = Fixture.Hidden(s, "Bang");
        e.expSound.AddComponent<AudioSource>().Clip = clip;
        e.gearIcon = Fixture.Hidden(s, "Gear");
        e.myAudioSource = volume.AddComponent<AudioSource>();
        e.myAudioSource.Clip = clip;
        e.smokePart = s.CreateObject("Smoke").AddComponent<ParticleSystem>();
        e.expPart = s.CreateObject("Burst").AddComponent<ParticleSystem>();
        e.repairedEngine = new AudioClip("fixed", new float[100]);
        e.repairSuccess = new AudioClip("success", new float[100]);
        e.engineLoop = Fixture.Hidden(s, "Engine Loop");
        e.door = Fixture.Animator(s, "Boat Door");
        e.doorSfx = Fixture.Hidden(s, "Door Sound");
        e.cleanSmoke = Fixture.Hidden(s, "Clean Smoke");
        e.expCleanPart = s.CreateObject("Clean Burst").AddComponent<ParticleSystem>();
        e.doorCollider = s.CreateObject("Door Block");
        e.needs = Fixture.Animator(s, "Needs");
        // Each number sprite gets its own pixel of a 3 by 1 image; the tests compare these objects
        // with the counter's sprite after levels 1, 2 and 3.
        var image = new ImageData("n", 3, 1);
        e.n1 = new Sprite("n1", image, 0, 0, 1, 1, 16);
        e.n2 = new Sprite("n2", image, 1, 0, 1, 1, 16);
        e.n3 = new Sprite("n3", image, 2, 0, 1, 1, 16);
        e.numberCount = s.CreateObject("Counter");
        e.numberCount.AddComponent<SpriteRenderer>();
        e.holdText = Fixture.Hidden(s, "Hold Prompt");
        e.characterController = player.GetComponent<CharacterMover>();
    }, prefs: prefs);

    static int Pieces(GameHarness h) => h.Find<shopManager>().numOfMotor;

    [Fact]
    public void Each_completed_hold_uses_one_piece_and_two_pieces_make_two_repairs_in_a_row()
    {
        var h = Dock(pieces: 2);
        var e = h.Find<engine>();
        h.MoveTo(AtEngine);
        Assert.True(e.holdText!.ActiveSelf && e.GetComponent<Outline>()!.Enabled && e.needs!.GetBool("popUp"));
        h.Keys.Hold(KeyCode.F);
        h.StepFrames(2);
        // The clock is read two frames into the hold, so the measured time can fall slightly short
        // of 2.02 s; the 0.05 s either way allows for that.
        double t0 = h.Time.TimeAsDouble;
        Assert.True(e.repairing && e.progressBar!.ActiveSelf && e.sfxObj!.ActiveSelf && e.gearIcon!.ActiveSelf);
        Assert.Equal(8f, e.smokePart!.EmissionRate);
        Assert.False(e.needs.GetBool("popUp"));

        // The smoke stops for the last stretch, then the repair completes at 10.1.
        h.StepUntil(() => e.progreso >= engine.LastStretch, 3);
        // The level of progress is reached in one frame and the emission is read after the next,
        // so the engine has had a frame to react.
        h.StepFrames(1);
        Assert.Equal(0f, e.smokePart.EmissionRate);
        h.StepUntil(() => e.engineLevel == 1, 1);
        Assert.InRange(h.Time.TimeAsDouble - t0, 10.1 / Speed - 0.05, 10.1 / Speed + 0.05);
        Assert.Equal(1, Pieces(h));
        Assert.Equal(0f, e.progreso);
        Assert.True(e.expSound!.ActiveSelf && e.expPart!.IsPlaying);
        Assert.False(e.canRepair || e.holdText.ActiveSelf || e.progressBar.ActiveSelf || e.gearIcon.ActiveSelf);
        Assert.Equal(e.n1, e.numberCount!.GetComponent<SpriteRenderer>()!.Sprite);

        // Still holding: after the 1 s cooldown the next hold begins on its own.
        h.Step(0.95);
        Assert.False(e.repairing);
        // The limit is 1 + 2.02 + 0.2 = 3.22 s, enough for the rest of the cooldown and a whole
        // new hold. F has not been released since the first repair.
        h.StepUntil(() => e.engineLevel == 2, 1 + 10.1 / Speed + 0.2);
        Assert.Equal(0, Pieces(h));
        Assert.Equal(e.n2, e.numberCount.GetComponent<SpriteRenderer>()!.Sprite);
        h.Step(3);
        Assert.Equal(2, e.engineLevel);
        Assert.False(e.repairing);
        // The key is still down when the pieces run out, yet no refusal is logged: a hold carried
        // on from a finished repair ends quietly.
        Assert.DoesNotContain("You need a engine piece", h.Log.Lines);
    }

    /// <summary>
    /// The held pad keeps asking and is refused once a second, while a held F is refused just once.
    /// For taps the count may fall anywhere from 1 to 3.
    /// </summary>
    [Theory]
    [InlineData("pad held", 3, 3)]
    [InlineData("F tapped", 1, 3)]
    [InlineData("F held", 1, 1)]
    public void Without_a_piece_the_engine_refuses_at_most_once_a_second(string how, int least, int most)
    {
        var h = Dock(pieces: 0);
        var e = h.Find<engine>();
        h.MoveTo(AtEngine);
        if (how == "pad held") h.Hold(pad: true);
        if (how == "F held") h.Keys.Hold(KeyCode.F);
        // 170 frames are ten short of 3 s at 60 frames a second, so refusals at about 0, 1 and 2 s
        // fit in and a fourth does not.
        for (int i = 0; i < 60 * 3 - 10; i++)
        {
            if (how == "F tapped" && i % 10 == 0) h.Keys.Tap(KeyCode.F);
            h.StepFrames(1);
        }
        // A tap's release counts as letting go of a hold, which rests the engine too.
        int refusals = h.Log.Lines.Count(l => l == "You need a engine piece");
        Assert.InRange(refusals, least, most);
        // Equal counts mean that the refusal sound was started once for each logged line.
        Assert.Equal(refusals, e.myAudioSource!.PlayId);
        Assert.Equal(0f, e.progreso);
        Assert.Equal(0, e.engineLevel);
    }

    /// <summary>
    /// After 1.9 s progress is about 1.9 * 5 = 9.5 of 10.1, so that row shows that even a nearly
    /// finished hold is lost in full.
    /// </summary>
    [Theory]
    [InlineData("moves", 0.5)]
    [InlineData("moves", 1.9)]
    [InlineData("lets go", 1.0)]
    [InlineData("walks off", 1.0)]
    public void A_hold_given_up_loses_its_progress_and_the_repair_sound_fades(string how, double after)
    {
        var h = Dock(pieces: 1);
        var e = h.Find<engine>();
        h.MoveTo(AtEngine);
        h.Keys.Hold(KeyCode.F);
        h.Step(after);
        Assert.True(e.progreso > 0);
        // A push of 0.3 on the axis is already enough to break the hold.
        if (how == "moves") h.Axes.Set("Horizontal", 0.3f);
        if (how == "lets go") h.Keys.Release(KeyCode.F);
        if (how == "walks off") h.Find<playerController>().Transform.Position = Away;
        h.StepFrames(2);
        // The axes are cleared so that the player does not go on walking while the sound fades.
        h.Axes.Clear();
        Assert.Equal(0f, e.progreso);
        Assert.False(e.repairing || e.canRepair || e.progressBar!.ActiveSelf || e.gearIcon!.ActiveSelf);
        Assert.Equal(1, Pieces(h));
        // Two frames after the hold ends the sound must still be on and at least half as loud;
        // half a second later its object is switched off.
        Assert.InRange(e.sfx!.Volume, 0.5f, 1f);
        Assert.True(e.sfxObj!.ActiveSelf);
        h.Step(0.5);
        Assert.False(e.sfxObj.ActiveSelf);
        Assert.Equal(0f, e.sfx.Volume, 2);
        h.Step(0.5);
        // About a second after giving up, canRepair is back even for the player left standing at
        // Away, so it follows the rest and not the player's presence.
        Assert.True(e.canRepair);
    }

    [Fact]
    public void After_three_repairs_the_next_hold_starts_the_engine_and_opens_the_door_for_good()
    {
        // Level 2 skips the first two repairs. One piece pays for the third repair and the other
        // for the hold that starts the engine, which is why the counter ends at 0.
        var h = Dock(pieces: 2, level: 2);
        var e = h.Find<engine>();
        h.MoveTo(AtEngine);
        h.Keys.Hold(KeyCode.F);
        h.StepUntil(() => e.engineLevel == 3, 3);
        Assert.Equal(e.n3, e.numberCount!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal("c", e.sfx!.Clip!.Name);
        // Right at level 3 the old clip is still set; the new ones are in place by 0.95 s, before
        // the next hold can begin.
        h.Step(0.95);
        Assert.Equal(e.repairedEngine, e.sfx.Clip);
        Assert.Equal(e.repairSuccess, e.expSound!.GetComponent<AudioSource>()!.Clip);

        h.StepUntil(() => e.engineLevel == 4, 3);
        Assert.Equal(0, Pieces(h));
        Assert.True(e.engineLoop!.ActiveSelf && e.cleanSmoke!.ActiveSelf && e.doorSfx!.ActiveSelf && e.expSound.ActiveSelf);
        Assert.True(e.expCleanPart!.IsPlaying);
        Assert.Equal("boatOpenDoor", e.door!.CurrentStateName);
        Assert.False(e.doorCollider!.ActiveSelf);
        // F is still held through these 5 s, and the finished engine must neither start another
        // repair nor go past level 4.
        h.Step(5);
        Assert.False(e.canRepair || e.repairing);
        Assert.Equal(4, e.engineLevel);
    }
}
