/*
 * Plays the fishing spot through its phases, from buying the rod to casting, hooking, reeling in
 * and taking the catch. Pond builds the scene with fishingSite in its buy phase, and AtTheShore
 * adds the exact price of a rod and brings the player into the volume. Once the rod is bought, the
 * flags go round from faseWaiting to faseFishing, faseCatch, faseTake and back to faseWaiting.
 * While the rod is built or the line reeled in no flag is set and presses do nothing, so the tests
 * wait for the next flag before pressing. FishCatch.KindOf turns the site's randomNumber into a
 * row of FishCatch.Table, which gives the expected coins and log line.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class FishingTests
{
    static readonly Vector3 Shore = new(0, 0, 0);
    static readonly Vector3 Away = new(6, 0, 0);

    /// <summary>The fishing spot in its buy phase, the wallet, and the cabin's four trophies.</summary>
    static GameHarness Pond(int seed = 1) => Fixture.Scene(s =>
    {
        // Away lies outside the fishing volume, so the player enters it through the test's own
        // move to Shore.
        Fixture.Player(s, Away);
        var wallet = s.CreateObject("Game Manager").AddComponent<moneyCount>();
        var spot = Fixture.Volume(s, "Fishing Site", Shore + new Vector3(0, 1, 0), new Vector3(3, 2, 2.2f));
        var f = spot.AddComponent<fishingSite>();
        f.faseCompra = true;
        f.moneyCount = wallet;
        f.needs = Fixture.Animator(s, "Needs");
        f.needsObj = f.needs.Object;
        f.outline1 = Fixture.Hidden(s, "Outline 1");
        f.outline2 = Fixture.Hidden(s, "Outline 2");
        f.fishingRod = s.CreateObject("Rod");
        // The rod object stays active and only its renderer is off; the tests read the enabled
        // renderer as the sign that the rod was built.
        f.fishingRod.AddComponent<SpriteRenderer>().Enabled = false;
        f.fishingRodAnim = f.fishingRod.AddComponent<Animator>();
        f.rope = Fixture.Hidden(s, "Line");
        f.hook = Fixture.Hidden(s, "Hook");
        f.fish1 = Fixture.Hidden(s, "Small Fish");
        f.fish2 = Fixture.Hidden(s, "Medium Fish");
        f.fish3 = Fixture.Hidden(s, "Trout");
        f.wheelTire = Fixture.Hidden(s, "Tyre");
        f.fishSplash = Fixture.Animator(s, "Splash");
        f.splashPart = s.CreateObject("Splash Part").AddComponent<ParticleSystem>();
        f.fishSplashPart = s.CreateObject("Fish Splash Part").AddComponent<ParticleSystem>();
        f.splashExit = s.CreateObject("Splash Exit").AddComponent<ParticleSystem>();
        f.getFish = s.CreateObject("Get Fish").AddComponent<ParticleSystem>();
        f.getCoin = s.CreateObject("Get Coin").AddComponent<ParticleSystem>();
        // The site's sounds share one clip, so the tests can count how often a sound was played
        // but not tell which one it was.
        var clip = new AudioClip("s", new float[44100]);
        f.takeFishSfx = s.CreateObject("Take Fish Sfx").AddComponent<AudioSource>();
        f.takeFishSfx.Clip = clip;
        f.takeTrashSfx = s.CreateObject("Take Trash Sfx").AddComponent<AudioSource>();
        f.takeTrashSfx.Clip = clip;
        f.fishingRodAudio = spot.AddComponent<AudioSource>();
        f.buildFish = f.throwFish = f.takeFish = f.noMaterials = clip;
        f.strugglingAudio = Fixture.Hidden(s, "Struggling");
        f.coinUI = Fixture.Animator(s, "Coin Counter");
        f.trophyBig = Fixture.Hidden(s, "Trophy Trout");
        f.trophyMid = Fixture.Hidden(s, "Trophy Medium");
        f.trophySmall = Fixture.Hidden(s, "Trophy Small");
        f.trophyTrash = Fixture.Hidden(s, "Trophy Tyre");
    }, seed);

    /// <summary>The pond with a rod's sticks and fibre in the wallet, the player at the shore.</summary>
    static (GameHarness h, fishingSite f) AtTheShore(int seed = 1)
    {
        var h = Pond(seed);
        var f = h.Find<fishingSite>();
        f.moneyCount!.numStick = 8;
        f.moneyCount.numFiber = 6;
        h.MoveTo(Shore);
        return (h, f);
    }

    /// <summary>
    /// Two frames let the site handle the tap before the caller looks at the result.
    /// </summary>
    static void Press(GameHarness h) { h.Keys.Tap(KeyCode.F); h.StepFrames(2); }

    /// <summary>
    /// Packs the five flags into one number with a separate bit for each. 0 means that no phase is
    /// open, and two flags set at once would show as a sum, such as 2 + 4 = 6 for waiting and
    /// fishing.
    /// </summary>
    static int Phase(fishingSite f) =>
        (f.faseCompra ? 1 : 0) + (f.faseWaiting ? 2 : 0) + (f.faseFishing ? 4 : 0) + (f.faseCatch ? 8 : 0) + (f.faseTake ? 16 : 0);

    /// <summary>
    /// The rows are the exact price, a surplus that leaves 12 - 8 = 4 and 9 - 6 = 3, one fibre too
    /// few and one stick too few. A refusal must leave both counts untouched, including the one
    /// that would have sufficed.
    /// </summary>
    [Theory]
    [InlineData(8, 6, true, 0, 0)]
    [InlineData(12, 9, true, 4, 3)]
    [InlineData(8, 5, false, 8, 5)]
    [InlineData(7, 6, false, 7, 6)]
    public void The_rod_takes_eight_sticks_and_six_fibre(int sticks, int fiber, bool built, int sticksLeft, int fiberLeft)
    {
        var h = Pond();
        var f = h.Find<fishingSite>();
        f.moneyCount!.numStick = sticks;
        f.moneyCount.numFiber = fiber;
        h.MoveTo(Shore);
        Assert.True(f.outline1!.ActiveSelf && f.needs!.GetBool("popUp"));
        Press(h);
        Assert.Equal((sticksLeft, fiberLeft), (f.moneyCount.numStick, f.moneyCount.numFiber));
        Assert.Equal(built, f.fishingRod!.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(f.outline1.ActiveSelf);
        // One sound is played whether the rod is built or refused.
        Assert.Equal(1, f.fishingRodAudio!.OneShotCount);
        if (built)
        {
            Assert.Equal("fishingRodBuild", f.fishingRodAnim!.CurrentStateName);
            // No phase is open during the building. The line and hook are out by 0.55 s, and the
            // cast opens by 0.55 + 1.3 = 1.85 s.
            Assert.Equal(0, Phase(f));
            h.Step(0.55);
            Assert.True(f.rope!.ActiveSelf && f.hook!.ActiveSelf);
            h.Step(1.3);
            Assert.True(f.faseWaiting);
            Assert.False(f.needsObj!.ActiveSelf);
            Assert.True(f.outline1.ActiveSelf);
            return;
        }
        // Refused: a second of no reaction, then the materials test comes first.
        Assert.True(f.onCD);
        // This press falls within the rest, and the unchanged sound count shows that it was
        // ignored rather than refused again.
        Press(h);
        Assert.Equal(1, f.fishingRodAudio.OneShotCount);
        h.Step(1);
        Assert.False(f.onCD);
        Assert.True(f.outline1.ActiveSelf);
        Press(h);
        Assert.True(f.onCD);
        // The rest from the second refusal is still running, yet with the price in the wallet the
        // next press builds the rod: the rest holds back only a press that cannot pay.
        f.moneyCount.numStick = 8;
        f.moneyCount.numFiber = 6;
        Press(h);
        Assert.True(f.fishingRod!.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void A_cast_bites_after_30_to_50_s_reels_in_for_2_s_and_pays_on_the_take()
    {
        var (h, f) = AtTheShore();
        Press(h);
        // A second press during the building must have no effect; were it kept, the line would be
        // cast as soon as the phase opened.
        Press(h);
        Assert.Equal(0, Phase(f));
        h.Step(1.8);
        Assert.True(f.faseWaiting);

        Press(h);
        // Read two frames after the tap, so the wait measured from here comes out slightly shorter
        // than the one the site logs.
        double cast = h.Time.TimeAsDouble;
        Assert.True(f.faseFishing);
        Assert.True(f.fishingRodAnim!.IsTriggerSet("throw"));
        Assert.True(f.splashPart!.IsPlaying);
        // Walking off while the line is in the water changes nothing; the bite comes anyway.
        h.MoveTo(Away);
        Assert.True(f.faseFishing);
        // The limit of 51 s lies just above the longest wait of 50 s, so a bite that never comes
        // fails soon after.
        double bite = h.TimeWhen(() => f.faseCatch, 51) - cast;
        Assert.InRange(bite, 30, 50.05);
        var hooked = h.Log.Lines.Last();
        Assert.StartsWith("Hokeed at ", hooked);
        Assert.EndsWith(" seconds", hooked);
        // Cuts the number out from between the two fixed texts, whose odd spelling must match the
        // site's. The invariant culture keeps the decimal point readable on machines set to a
        // decimal comma, and the extra 0.04 s covers the late clock reading.
        Assert.InRange(double.Parse(hooked["Hokeed at ".Length..^" seconds".Length], System.Globalization.CultureInfo.InvariantCulture), bite - 0.001, bite + 0.04);
        Assert.True(f.strugglingAudio!.ActiveSelf && f.fishSplashPart!.IsPlaying);
        Assert.Equal("fishSplashParticle", f.fishSplash!.CurrentStateName);

        // The hooked fish waits for the player's return.
        h.Step(20);
        Assert.True(f.faseCatch);
        h.MoveTo(Shore);
        Assert.True(f.outline1!.ActiveSelf);
        Press(h);
        Assert.Equal(0, Phase(f));
        Assert.False(f.strugglingAudio.ActiveSelf || f.fishSplashPart.IsPlaying);
        // The draw is already settled when the reeling begins, so the row read here also holds for
        // the take.
        int kind = FishCatch.KindOf(f.randomNumber);
        var row = FishCatch.Table[kind];
        Assert.Equal(row.LogLine, h.Log.Lines.Last());
        // Pressing while the line is reeled in must not shorten or skip the 2 s.
        Press(h);
        Assert.Equal(0, Phase(f));
        // Together with the four frames of the two presses, 1.9 s falls just short of the 2 s of
        // reeling, and the next 0.1 s passes it.
        h.Step(1.9);
        Assert.False(f.faseTake);
        h.Step(0.1);
        Assert.True(f.faseTake);

        // The coins are read before the take because reeling in pays nothing by itself; the row's
        // amount is added on this press.
        int coins = f.moneyCount!.count;
        Press(h);
        Assert.Equal(row.LogLine, h.Log.Lines.Last());
        Assert.Equal(coins + row.Coins, f.moneyCount.count);
        // The coin effect plays only for a fish, while the getFish effect plays for the tyre as
        // well.
        Assert.Equal(row.IsFish, f.getCoin!.IsPlaying);
        Assert.True(f.getFish!.IsPlaying);
        h.Step(0.5);
        Assert.True(f.faseWaiting);
    }

    [Fact]
    public void Holding_South_fishes_on_and_every_catch_follows_the_table()
    {
        var (h, f) = AtTheShore(seed: 7);
        var w = f.moneyCount!;
        // The pad is held once and never released, so one hold has to carry the fishing through
        // all sixty rounds.
        h.Hold(pad: true);
        var seen = new int[4];
        int coins = 0;
        for (int cast = 0; cast < 60; cast++)
        {
            h.StepUntil(() => f.faseTake, 60, "a catch on the line");
            int kind = FishCatch.KindOf(f.randomNumber);
            // The order has to follow the kind numbers, with the tyre for Trash first and then
            // small, medium and trout, because k is compared with the drawn kind.
            var onLine = new[] { f.wheelTire, f.fish1, f.fish2, f.fish3 };
            for (int k = 0; k < 4; k++) Assert.Equal(k == kind, onLine[k]!.ActiveSelf);
            // The line count before the take is the index of the first line the take will write.
            int lines = h.Log.Lines.Count;
            h.StepUntil(() => !f.faseTake, 0.1, "the take");
            Assert.Equal(FishCatch.Table[kind].LogLine, h.Log.Lines[lines]);
            Assert.False(onLine[kind]!.ActiveSelf);
            seen[kind]++;
            coins += FishCatch.Table[kind].Coins;
            Assert.Equal(coins, w.count);
            // These flags and trophies stay on once their kind has been caught, so they are
            // compared with the tally so far and not with the current catch.
            Assert.Equal(seen[FishCatch.Small] > 0, f.smallCatched);
            Assert.Equal(seen[FishCatch.Medium] > 0, f.midCatched);
            Assert.Equal(seen[FishCatch.Trout] > 0, f.bigCatched);
            Assert.Equal(seen[FishCatch.Trash] > 0, f.trophyTrash!.ActiveSelf);
            Assert.Equal(seen[FishCatch.Trout] > 0, f.trophyBig!.ActiveSelf);
        }
        // Sixty casts bring every kind, about as often as the table says.
        Assert.All(seen, n => Assert.True(n > 0));
        // Medium covers draws 4 to 7. Four draws in ten would give 24 of 60, and the range allows
        // 10 either way.
        Assert.InRange(seen[FishCatch.Medium], 14, 34);
        int catchLines = h.Log.Lines.Count(l => Array.Exists(FishCatch.Table, r => r.LogLine == l));
        // Each catch writes its line twice, once when the reeling begins and once at the take, so
        // 60 casts give 120.
        Assert.Equal(120, catchLines);
    }

    /// <summary>
    /// The rows are the edges of the ranges: 0 is trash, 1 to 3 small, 4 to 7 medium, and 8 and 9
    /// trout.
    /// </summary>
    [Theory]
    [InlineData(0, FishCatch.Trash)]
    [InlineData(1, FishCatch.Small)]
    [InlineData(3, FishCatch.Small)]
    [InlineData(4, FishCatch.Medium)]
    [InlineData(7, FishCatch.Medium)]
    [InlineData(8, FishCatch.Trout)]
    [InlineData(9, FishCatch.Trout)]
    public void Draws_map_to_kinds(int draw, int kind) => Assert.Equal(kind, FishCatch.KindOf(draw));

    [Fact]
    public void A_press_in_the_very_step_each_phase_opens_is_taken()
    {
        var (h, f) = AtTheShore();
        Press(h);
        // Each phase opens at the end of a step; the press comes in the next, as the volume's enter does.
        void PressAsItOpens(Func<bool> open, double timeout, Func<bool> done, string what)
        {
            // StepUntil returns as soon as the phase is seen open, so the tap lands in the very
            // next frame. Only that one frame is stepped before the check, so a press taken late
            // counts as lost.
            h.StepUntil(open, timeout, what);
            h.Keys.Tap(KeyCode.F);
            h.StepFrames(1);
            Assert.True(done(), "a press lost as " + what + " opened");
        }
        PressAsItOpens(() => f.faseWaiting, 3, () => f.faseFishing, "the cast");
        // Besides closing the catch phase, the press must leave no other phase open, since the
        // reeling comes before the take.
        PressAsItOpens(() => f.faseCatch, 52, () => !f.faseCatch && Phase(f) == 0, "the catch");
        PressAsItOpens(() => f.faseTake, 3, () => !f.faseTake, "the take");
        // The last call goes into the second round, where waiting opens after a take instead of
        // after the building of the rod.
        PressAsItOpens(() => f.faseWaiting, 2, () => f.faseFishing, "the next cast");
    }
}
