/*
 * Checks when ads load, show, stay away and get rejected by configuration. The tests run the game
 * inside a GameHarness, step its simulated clock, then compare the recorded load requests, shows
 * and views with the log and the fields of AdController, AdManager and AdDataRotator. Run gives
 * the usual start with an optional configuration text. Tests that need loads to fail from the
 * first request build the harness themselves, because FailLoads has to be set before the scene
 * loads.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class AdTests
{
    static GameHarness Run(string? config = null, bool adsSwitchedOff = false)
    {
        var h = new GameHarness(adConfig: config, adsSwitchedOff: adsSwitchedOff);
        // Stored before LoadScene so that the scene already finds the preference when it starts.
        h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        h.LoadScene(GameScenes.GameIndex);
        return h.SkipIntro().WithoutScenery();
    }

    /// <summary>
    /// Request times in the order they were recorded; differences between neighbours give the retry
    /// delays.
    /// </summary>
    static List<double> InterstitialLoadTimes(GameHarness h) =>
        h.Ads.LoadRequests.Where(r => r.placement == AdPlacement.Interstitial).Select(r => r.at).ToList();

    [Fact]
    public void Failed_interstitial_loads_back_off_2_4_8_16_32_then_64_s_and_a_fill_starts_over()
    {
        var h = new GameHarness();
        // With -1 loads keep failing until the value is set back to 0; a positive number fails
        // that many loads.
        h.Ads.FailLoads = -1;
        h.LoadScene(GameScenes.GameIndex);
        h.WithoutScenery();
        // Eight requests enclose seven gaps, 2+4+8+16+32+64+64 = 190 s, so a limit of 250 s leaves
        // room.
        h.StepUntil(() => InterstitialLoadTimes(h).Count >= 8, 250);
        var times = InterstitialLoadTimes(h);
        var gaps = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a, 1)).ToArray();
        Assert.Equal(new[] { 2.0, 4, 8, 16, 32, 64, 64 }, gaps);
        // Seven failures have been counted, one per gap, although the delay stopped growing at the
        // sixth. The eighth request has gone out but is not counted yet.
        Assert.Equal(7, h.Find<AdController>().interstitialRetryAttempt);
        Assert.Contains("Interstitial failed to load with error code: NoFill", h.Log.Lines);

        h.Ads.FailLoads = 0;
        // The retry already waiting can be up to 64 s away, hence 70.
        h.StepUntil(() => h.Find<AdController>().interstitialRetryAttempt == 0, 70);
        Assert.Contains("Interstitial loaded", h.Log.Lines);
        // A failure after the fill waits 2 s again.
        h.Ads.FailLoads = 1;
        h.Find<AdController>().LoadInterstitial();
        h.StepFrames(2);
        // Counted after the explicit request, so that one more entry can only be the retry. The
        // checks at 1.9 s and 2.1 s then bracket the 2 s delay.
        int before = InterstitialLoadTimes(h).Count;
        h.Step(1.9);
        Assert.Equal(before, InterstitialLoadTimes(h).Count);
        h.Step(0.2);
        Assert.Equal(before + 1, InterstitialLoadTimes(h).Count);
    }

    [Fact]
    public void Timed_interstitials_fall_due_a_fresh_gap_of_unpaused_game_time_apart()
    {
        var h = Run("adsClamp = 10, 20");
        var manager = h.Find<AdManager>();
        // Despite its name, lastTimeAdsShown is read here as the time the next ad falls due; it
        // changes when a new gap is drawn.
        var dueTimes = new List<float> { manager.lastTimeAdsShown };
        var shownAt = new List<double>();
        // 120 s at 60 frames a second. With gaps of at most about 20 s, that is enough for the
        // five gaps required below.
        for (int step = 0; step < 60 * 120; step++)
        {
            h.StepFrames(1);
            if (h.Ads.Showing != null)
            {
                shownAt.Add(h.Time.TimeAsDouble);
                // Closing in the same pass clears Showing, so one ad is not recorded again on the
                // next frame.
                h.Ads.Close();
            }
            if (manager.lastTimeAdsShown != dueTimes[^1]) dueTimes.Add(manager.lastTimeAdsShown);
        }
        // The first show is the one 5 s after the start; the timed ones follow at each due time.
        Assert.InRange(shownAt[0], 5, 5.1);
        // Skip(1) drops the gap that starts from the value read before the loop stepped any frame.
        var gaps = dueTimes.Zip(dueTimes.Skip(1), (a, b) => b - a).Skip(1).ToList();
        Assert.True(gaps.Count >= 5);
        // The extra 0.1 s allows for a due time being noticed on the frame after it passes.
        Assert.All(gaps, g => Assert.InRange(g, 10f, 20.1f));
        // Differing gaps show that the length is drawn anew and not fixed once at the start.
        Assert.True(gaps.Distinct().Count() > 1);

        // Paused, nothing falls due however long it lasts.
        h.TapPause();
        int shows = h.Ads.Shown.Count;
        float due = manager.lastTimeAdsShown;
        // Three times the longest gap, so a timer that ran during the pause would have fallen due.
        h.Step(60);
        Assert.Equal(shows, h.Ads.Shown.Count);
        Assert.Equal(due, manager.lastTimeAdsShown);
    }

    [Fact]
    public void A_due_time_with_no_interstitial_ready_passes_without_an_ad_and_the_next_gap_is_drawn_all_the_same()
    {
        var h = new GameHarness(adConfig: "adsClamp = 10, 20");
        h.Ads.FailLoads = -1;
        h.LoadScene(GameScenes.GameIndex);
        h.WithoutScenery();
        // One frame lets the manager set its first due time before it is read.
        h.StepFrames(1);
        var manager = h.Find<AdManager>();
        float first = manager.lastTimeAdsShown;
        h.StepUntil(() => manager.lastTimeAdsShown != first, 25);
        Assert.InRange(manager.lastTimeAdsShown - first, 10f, 20.1f);
        Assert.Empty(h.Ads.Shown);
    }

    [Fact]
    public void Two_units_alternate_strictly_starting_with_the_second_and_a_single_unit_comes_every_time()
    {
        var h = Run();
        var rotator = h.Find<AdDataRotator>();
        rotator.interRotatedData = new[] { "aaaaaaaaaaaaaaaa", "bbbbbbbbbbbbbbbb" };
        // From index 0 the next call moves to 1 and hands out the b unit, the one after wraps to 0
        // and hands out the a unit.
        rotator.lastIndex = 0;
        var handed = Enumerable.Range(0, 8).Select(_ => rotator.getMiddleInterData()).ToArray();
        Assert.Equal(new[] { "bbbbbbbbbbbbbbbb", "aaaaaaaaaaaaaaaa" }, handed.Take(2));
        // Comparing with the entry two places back extends the order of the first pair to the
        // remaining six calls.
        for (int i = 2; i < handed.Length; i++) Assert.Equal(handed[i - 2], handed[i]);
        Assert.Contains("current Ad Placement Index1", h.Log.Lines);

        // lastIndex is not reset, so this also covers swapping in a shorter array after earlier
        // calls.
        rotator.interRotatedData = new[] { "cccccccccccccccc" };
        Assert.Equal("cccccccccccccccc", rotator.getMiddleInterData());
        Assert.Equal("cccccccccccccccc", rotator.getMiddleInterData());
    }

    [Fact]
    public void The_banner_shows_during_play_and_the_ad_object_outlives_a_retry_without_a_second_copy()
    {
        var h = Run();
        h.Step(1);
        var controller = h.Find<AdController>();
        var banner = h.Ads.FindView(controller.BannerAdUnitId)!;
        Assert.True(banner.Visible && banner.Loaded);
        Assert.Equal(AdPosition.TopCenter, banner.Position);
        Assert.Contains("Banner ad loaded", h.Log.Lines);

        h.Kill();
        h.Step(2.5);
        h.ClickOn("Retry Button");
        h.StepFrames(2);
        // Single returns the one active controller and Same compares references, so a fresh
        // controller replacing the old one would fail too. Inactive copies are ignored.
        Assert.Same(controller, Assert.Single(h.FindAll<AdController>(), c => c.Object.ActiveSelf));
        Assert.Single(h.FindAll<AdManager>(), m => m.Object.ActiveSelf);
        // One controller answers each event: a failure is logged once.
        h.Ads.FailLoads = 1;
        controller.LoadInterstitial();
        h.StepFrames(2);
        Assert.Single(h.Log.Lines, l => l.StartsWith("Interstitial failed to load", StringComparison.Ordinal));
    }

    [Fact]
    public void Switched_off_no_banner_and_no_interstitial_shows_and_the_option_hides_the_banner_at_once()
    {
        var off = Run(adsSwitchedOff: true);
        // Runs past the 5 s mark at which the first interstitial otherwise shows.
        off.Step(8);
        Assert.Empty(off.Ads.Shown);
        Assert.All(off.Ads.Views, v => Assert.False(v.Visible));

        var h = Run();
        h.Step(1);
        var banner = h.Ads.FindView(h.Find<AdController>().BannerAdUnitId)!;
        Assert.True(banner.Visible);
        h.Find<playerOptions>().adsToggle!.Submit();
        // No frame is stepped after Submit, so the banner has to be hidden within that call.
        Assert.False(banner.Visible);
        Assert.Equal(1, h.Prefs.GetInt(AdController.AdsOffKey));
        // Together with the first second this makes 7 s, again past the 5 s mark.
        h.Step(6);
        Assert.Empty(h.Ads.Shown);
    }

    /// <summary>
    /// Each row pairs one faulty line with the text the error must give. Among them are an
    /// identifier in capitals, a list whose second entry has 15 characters where the first has 16,
    /// a range with its ends reversed, and a line without an equals sign.
    /// </summary>
    [Theory]
    [InlineData("sdkKey = tooshort", "sdkKey")]
    [InlineData("bannerAdUnitId = 8C7ED2D9BE59E21C", "bannerAdUnitId")]
    [InlineData("interRotatedData = c630940f9cc6ccaf, c630940f9cc6cca", "interRotatedData entry 2")]
    [InlineData("adsClamp = 300, 100", "adsClamp")]
    [InlineData("useTimedAds = yes", "useTimedAds")]
    [InlineData("mrecAdUnit = 4b8a6410bda013a7", "unknown entry 'mrecAdUnit'")]
    [InlineData("levelWinInter", "expected 'name = value'")]
    public void A_bad_configuration_is_rejected_naming_the_entry_and_the_game_starts_without_ads(string line, string named)
    {
        var h = Run("# mine\n" + line + "\n");
        var error = Assert.Single(h.Log.Lines, l => l.StartsWith("ads: ", StringComparison.Ordinal));
        Assert.Contains("ads.cfg line 2: " + named, error);
        Assert.Contains("the game runs without ads", error);
        // The controller is missing altogether, which is why no load request follows either.
        Assert.Null(h.TryFind<AdController>());
        h.Step(2);
        Assert.Empty(h.Ads.LoadRequests);
    }

    [Fact]
    public void The_service_key_and_unit_identifiers_never_reach_the_log()
    {
        var h = Run("adsClamp = 10, 12");
        // Three failures bring the error messages into the log, and 40 s with gaps of 10 to 12 s
        // adds several timed due points.
        h.Ads.FailLoads = 3;
        h.Step(40);
        var c = h.Find<AdController>();
        string[] secrets = { c.AdSdkKey, c.BannerAdUnitId, c.RewardedAdUnitId, c.MRecAdUnitId, c.InterstitialAdUnitId, c._adUnitId };
        // The search below means something only if every value is filled in.
        Assert.All(secrets, s => Assert.NotEmpty(s));
        Assert.DoesNotContain(h.Log.Lines, l => secrets.Any(s => l.Contains(s, StringComparison.Ordinal)));
    }
}
