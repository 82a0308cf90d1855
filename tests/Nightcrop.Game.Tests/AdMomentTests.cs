using Nightcrop.Engine;
using Nightcrop.Testing;
using Xunit.Abstractions;

namespace Nightcrop.Game.Tests;

/// <summary>
/// When the house ads may come. Cards asked for every few seconds over seeded first runs, the ad service holding them back as
/// the desktop's does: none over the wake-up and the crow's first lessons, none within 20 s of a warning
/// a player meets (an announcement in the log, a threat coming into view, the crow's warning line, a
/// candle going out), and
/// still some in the calm between.
/// </summary>
public class AdMomentTests(ITestOutputHelper output)
{
    const string OftenAds = "useTimedAds = true\nadsClamp = 6, 9\n";
    static readonly string[] Announcements = { "Monster is coming...", "Monster spawn time at", "DELAYED FOR CLOWN Monster spawn", "Monster spawned" };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_card_over_a_first_wake_up_and_lessons_or_within_20_s_of_a_warning(int seed)
    {
        var h = new GameHarness(seed, adConfig: OftenAds);
        h.Ads.HoldFill = () => PlayFocus.Busy(h.Game);
        h.LoadScene(GameScenes.GameIndex);
        var watch = new CardWatch(h);
        var player = h.Find<playerController>();
        var intro = h.Find<wakeUpEvent>();

        // The wake-up, getting up as the prompts ask: no card at all.
        while (!player.Enabled)
        {
            var getUp = intro.crowText[1];
            bool asked = (getUp != null && !getUp.IsDestroyed && getUp.ActiveSelf) || intro.pressFbutton!.ActiveSelf;
            if (asked) h.Keys.Tap(KeyCode.F);
            watch.Frames(asked ? 4 : 1, wakeUp: true);
            Assert.True(h.Time.UnscaledTime < 120, "the wake-up did not hand over");
        }

        // Out over the start line, then play by the warnings: in at a threat, out when it goes or the candles run low.
        h.StandAt(Play.Map.StartLine);
        h.StandAt(ThreatPlay.OutsideDoor);
        var lessons = h.Find<tutorialEvent>();
        var candles = h.Find<candleMonster>();
        var ghoul = h.Find<loop1>();
        var start = h.Find<startGameEvent>();
        var shadow = h.Find<shadowMonsterController>()!.Object;
        double crossed = h.Time.TimeAsDouble;
        bool inside = false;
        while (h.Time.TimeAsDouble - crossed < 600 && !player.isDead)
        {
            bool threat = (start.tensionSound?.IsPlaying ?? false) || ghoul.ghoulAttacking || (start.monster?.ActiveInHierarchy ?? false);
            if (threat && !inside) { h.StandAt(ThreatPlay.InCabin); inside = true; }
            else if (inside && (!threat && candles.timer < 30 || shadow.ActiveInHierarchy)) { h.StandAt(ThreatPlay.OutsideDoor); inside = false; }
            // Until the crow's fourth lesson has come and gone, the first lessons go on.
            watch.Frames(1, wakeUp: lessons.tutoText[3] is { } l && (l.ActiveSelf || !watch.Seen(l)));
        }
        output.WriteLine($"seed {seed}: {watch.Shown.Count} cards at {string.Join(", ", watch.Shown.Select(t => t.ToString("0")))} s; warnings at {string.Join(", ", watch.Warnings.Select(t => t.ToString("0")))} s");
        Assert.NotEmpty(watch.Warnings);
        Assert.NotEmpty(watch.Shown);
    }

    [Fact]
    public void No_card_over_a_crow_lesson_on_a_retry()
    {
        var h = new GameHarness(4, adConfig: OftenAds);
        h.Ads.HoldFill = () => PlayFocus.Busy(h.Game);
        h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        h.LoadScene(GameScenes.GameIndex);
        h.SkipIntro();
        h.StandAt(Play.Map.StartLine);
        var lessons = h.Find<tutorialEvent>().tutoText;
        int lessonFrames = 0, cards = 0;
        double crossed = h.Time.TimeAsDouble, cardUpAt = 0;
        while (h.Time.TimeAsDouble - crossed < 150)
        {
            bool up = h.Ads.Showing != null;
            h.StepFrames(1);
            bool lesson = lessons.Any(l => l is { ActiveInHierarchy: true });
            if (lesson) lessonFrames++;
            if (!up && h.Ads.Showing != null)
            {
                cards++;
                cardUpAt = h.Time.TimeAsDouble;
                Assert.False(lesson, $"a card came up over a lesson at {h.Time.TimeAsDouble:0.0} s");
            }
            if (h.Ads.Showing != null && h.Time.TimeAsDouble - cardUpAt >= 2) h.Ads.Close();
        }
        Assert.True(lessonFrames > 0, "no lesson was shown on the retry");
        Assert.True(cards > 0, "no card came at all");
    }

    [Fact]
    public void No_card_over_a_dying_or_dead_player()
    {
        var h = new GameHarness(5, adConfig: OftenAds);
        h.Ads.HoldFill = () => PlayFocus.Busy(h.Game);
        h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        h.LoadScene(GameScenes.GameIndex);
        h.SkipIntro();
        h.StepUntil(() => h.Ads.Showing != null, 150, "a card in the calm before dying");
        h.Ads.Close();
        h.Find<PlayerDeath>().Kill();
        double died = h.Time.TimeAsDouble;
        while (h.Time.TimeAsDouble - died < 60)
        {
            h.StepFrames(1);
            Assert.True(h.Ads.Showing == null, $"a card came up {h.Time.TimeAsDouble - died:0.0} s after the player died");
        }
    }

    [Fact]
    public void The_banner_is_up_in_play_and_down_on_the_menu_after_a_run_and_on_the_ending()
    {
        var h = Play.Game();
        var banner = h.Ads.FindView(h.Find<AdController>().BannerAdUnitId)!;
        Assert.True(banner.Visible);
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(2);
        Assert.False(banner.Visible, "the banner stayed up on the main menu after a run");
        h.LoadScene(GameScenes.GameIndex);
        h.SkipIntro();
        Assert.True(banner.Visible);
        h.LoadScene(GameScenes.FinalCinematicIndex);
        h.StepFrames(2);
        Assert.False(banner.Visible, "the banner stayed up over the ending");
    }

    /// <summary>Steps the game, closing each card after 2 s, and checks every card that comes up against what came before it.</summary>
    sealed class CardWatch(GameHarness h)
    {
        public readonly List<double> Shown = new();
        public readonly List<double> Warnings = new();
        readonly HashSet<SceneObject> seen = new();
        readonly SceneObject?[] comers = Comers(h);
        readonly SceneObject? lesson = h.Find<tutorialEvent>().tutoText[3];
        readonly bool[] was = new bool[10];
        int logRead;
        double cardUpAt;

        public bool Seen(SceneObject o) => seen.Contains(o);

        public void Frames(int n, bool wakeUp)
        {
            for (int i = 0; i < n; i++)
            {
                bool up = h.Ads.Showing != null;
                h.StepFrames(1);
                double now = h.Time.TimeAsDouble;
                Look(now);
                if (!up && h.Ads.Showing != null)
                {
                    Shown.Add(now);
                    Assert.False(wakeUp, $"a card came up at {now:0.0} s, over the wake-up or the first lessons");
                    if (Warnings.Count > 0)
                        Assert.True(now - Warnings[^1] >= PlayFocus.AfterWarning, $"a card came up at {now:0.0} s, {now - Warnings[^1]:0.0} s after a warning");
                    cardUpAt = now;
                }
                if (h.Ads.Showing != null && now - cardUpAt >= 2) h.Ads.Close();
            }
        }

        // The warnings as a player meets them: the log's announcements, and a threat or the crow's warning coming into view.
        void Look(double now)
        {
            var lines = h.Log.Lines;
            for (; logRead < lines.Count; logRead++)
                foreach (var a in Announcements)
                    if (lines[logRead].StartsWith(a, StringComparison.Ordinal)) Warnings.Add(now);
            for (int i = 0; i < comers.Length; i++)
            {
                bool on = comers[i] is { ActiveInHierarchy: true };
                if (on) seen.Add(comers[i]!);
                if (on && !was[i]) Warnings.Add(now);
                was[i] = on;
            }
            if (lesson is { ActiveSelf: true }) seen.Add(lesson);
        }

        static SceneObject?[] Comers(GameHarness h) => new[]
        {
            h.Find<startGameEvent>().monster, h.Find<clown1>().Object, h.Find<clown2>().Object,
            h.Find<wendigoController>().wendigoEntity, h.Find<shadowMonsterController>().Object,
            h.Find<tutorialEvent>().tutoText[4],
            // A candle going out shows as its smoke.
            h.Find<candleMonster>().smokePart3, h.Find<candleMonster>().smokePart2,
        };
    }
}
