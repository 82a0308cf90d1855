/*
 * Runs the same checks on the shop, the recycler and the closet, where interact, pause, cursor,
 * death and movement meet. Get wraps the named station in a Station record, so one theory body can
 * stand the player on it, open it through Interact and read its state. The panel and the station's
 * own open flag are separate pieces of state, so several tests check both. Presses only take
 * effect when frames are stepped, which is why the helpers step before they return.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

/// <summary>The shop, the recycler and the closet share one panel pattern and hold the pause off the same way.</summary>
public class StationPanelTests
{
    /// <summary>A station as a test drives it: the component to stand on, its panel, and whether the station calls itself open.</summary>
    sealed record Station(Component At, SceneObject Panel, Func<bool> MarkedOpen);

    /// <summary>
    /// Any name other than "shop" or "recycler" gives the closet, so a new station needs its own
    /// arm. MarkedOpen is a function because the flag has to be read afresh at each check, while
    /// the panel object stays the same.
    /// </summary>
    static Station Get(FarmingPlay play, string name) => name switch
    {
        "shop" => new Station(play.Shop, play.Shop.ShopUI!, () => play.Shop.isOpen),
        "recycler" => new Station(play.H.Find<recycler>(), play.H.Find<recycler>().panelUI!, () => play.H.Find<recycler>().open),
        _ => new Station(play.H.Find<closet>(), play.H.Find<closet>().closetUI!, () => play.H.Find<closet>().closetOpen),
    };

    static pauseGame Pause(FarmingPlay play) => play.H.Find<pauseGame>();

    /// <summary>
    /// The same press pauses and resumes, so a second call undoes the first.
    /// </summary>
    static void PressPause(FarmingPlay play, bool pad)
    {
        if (pad) play.H.Pad.Tap(PadButton.Start);
        else play.H.Buttons.Tap("Start");
        play.H.StepFrames(2);
    }

    static void Interact(FarmingPlay play)
    {
        play.H.Keys.Tap(KeyCode.F);
        play.H.StepFrames(2);
    }

    [Theory]
    [InlineData("shop", false)]
    [InlineData("shop", true)]
    [InlineData("recycler", false)]
    [InlineData("recycler", true)]
    [InlineData("closet", false)]
    [InlineData("closet", true)]
    public void No_station_takes_interact_while_paused_and_the_pause_still_ends(string name, bool padPause)
    {
        var play = new FarmingPlay();
        play.H.Pad.Connect();
        var station = Get(play, name);
        play.StandOn(station.At);
        PressPause(play, padPause);
        Assert.True(Pause(play).isPaused);

        Interact(play);
        // A whole second, so that a panel opening late would be caught as well as one opening on
        // the press.
        play.H.Step(1);
        Assert.False(station.Panel.ActiveSelf);
        Assert.False(station.MarkedOpen());

        // The refused interact must leave nothing behind that blocks this second press, keeps time
        // stopped or holds the cursor up.
        PressPause(play, padPause);
        Assert.False(Pause(play).isPaused);
        Assert.Equal(1f, play.H.Time.TimeScale);
        Assert.False(play.H.Game.Cursor.Visible);
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("recycler")]
    [InlineData("closet")]
    public void On_the_pad_alone_the_press_that_resumes_does_not_also_open_the_station(string name)
    {
        var play = new FarmingPlay();
        play.H.Pad.Connect();
        var station = Get(play, name);
        play.StandOn(station.At);
        PressPause(play, pad: true);
        Assert.Equal("Resume Button", play.H.Scene.UI.Selected?.Name);
        // South confirms the selected Resume Button while the player still stands on the station,
        // so the same press could reach the station as interact once the pause is gone.
        play.H.Pad.Tap(PadButton.South);
        play.H.Step(0.5);
        Assert.False(Pause(play).isPaused);
        Assert.False(station.Panel.ActiveSelf);
        Assert.False(station.MarkedOpen());
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("recycler")]
    [InlineData("closet")]
    public void Any_number_of_closes_still_coming_down_lose_to_a_newer_opening(string name)
    {
        var play = new FarmingPlay();
        var station = Get(play, name);
        play.StandOn(station.At);
        Interact(play);
        Assert.True(station.Panel.ActiveSelf);
        // Three walk-offs within the close time: three take-downs on their way.
        for (int i = 0; i < 3; i++)
        {
            play.WalkAway();
            play.StandOn(station.At);
        }
        // The first is down; open again before the other two come.
        play.H.StepUntil(() => !station.Panel.ActiveSelf, 1);
        Interact(play);
        // Long enough for the two remaining take-downs to run out. If either still acted on the
        // panel, the checks below would find it shut.
        play.H.Step(1);
        Assert.True(station.Panel.ActiveSelf);
        Assert.True(station.MarkedOpen());
        Assert.True(play.H.Game.Cursor.Visible);
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("recycler")]
    [InlineData("closet")]
    public void Pause_is_refused_on_every_frame_a_panel_is_opening_or_open(string name)
    {
        // One press per run, on each frame from the opening on: the shop's back action would close it otherwise.
        for (int frame = 0; frame <= 40; frame++)
        {
            var play = new FarmingPlay();
            var station = Get(play, name);
            play.StandOn(station.At);
            play.H.Keys.Tap(KeyCode.F);
            // Start lands after 1 to 41 stepped frames: frame 0 is the one straight after the step
            // that reads F, and frame 40 is well after it. A pause that slipped in at any point of
            // the opening shows up with its frame number.
            play.H.StepFrames(1 + frame);
            play.H.Buttons.Tap("Start");
            // One frame only, because in the shop the same press also begins a close, and the
            // panel is still expected to be up here.
            play.H.StepFrames(1);
            Assert.False(Pause(play).isPaused, $"paused {frame} frames after the opening");
            Assert.Equal(1f, play.H.Time.TimeScale);
            Assert.True(station.Panel.ActiveSelf);
        }
    }

    [Fact]
    public void Escape_beside_the_shut_closet_pauses_and_leaves_the_cursor_up_for_the_pause_panel()
    {
        var play = new FarmingPlay();
        play.StandOn(play.H.Find<closet>());
        // Escape is the pause action and the closet's back key at once, as on the desktop.
        play.H.Buttons.Tap("Start");
        // Start was tapped without stepping, so both presses are waiting when the frames run.
        play.Tap(KeyCode.Escape);
        Assert.True(Pause(play).isPaused);
        Assert.True(play.H.Game.Cursor.Visible);
        // A closet that had taken Escape as its back key would be on its cooldown now.
        Assert.False(play.H.Find<closet>().onCD);
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("recycler")]
    [InlineData("closet")]
    public void A_death_over_an_open_panel_leaves_retry_clickable(string name)
    {
        var play = new FarmingPlay();
        var station = Get(play, name);
        play.StandOn(station.At);
        Interact(play);
        play.H.Step(0.5);
        Assert.True(station.Panel.ActiveSelf);
        play.H.Kill();
        play.H.Step(2.2);
        var retry = play.H.FindObject("Retry Button").GetComponent<UIRect>()!;
        // The click goes through the pointer at the button's centre rather than calling retry
        // directly, so a station panel left lying over it would take the click and the player
        // would stay dead.
        play.H.Pointer.Click(retry.CanvasRect.Center);
        play.H.StepFrames(3);
        Assert.False(play.Player.isDead);
    }

    [Fact]
    public void Pausing_during_the_fade_in_shows_the_pause_panel_above_the_black()
    {
        var g = Play.Game();
        g.TapPause();
        Assert.True(g.Find<pauseGame>().isPaused);
        // Guards the test itself: with the black already gone, the sort order below would prove
        // nothing.
        Assert.True(g.FindObject("Black Screen").ActiveInHierarchy);
        var panels = g.FindObject("Panels").GetComponent<Canvas>()!;
        Assert.True(panels.SortOrder > g.FindObject("Fade").GetComponent<Canvas>()!.SortOrder);
        var resume = g.FindObject("Resume Button").GetComponent<UIRect>()!;
        g.Pointer.Click(resume.CanvasRect.Center);
        g.StepFrames(2);
        Assert.False(g.Find<pauseGame>().isPaused);
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("recycler")]
    [InlineData("closet")]
    public void Arrows_and_the_d_pad_move_through_an_open_panel_without_walking_while_the_move_keys_still_walk(string name)
    {
        var play = new FarmingPlay();
        var h = play.H;
        h.Pad.Connect();
        var station = Get(play, name);
        play.StandOn(station.At);
        var at = play.Player.Transform.Position;
        // Out of every panel the arrows walk.
        h.Keys.Hold(KeyCode.RightArrow);
        h.StepFrames(6);
        h.Keys.Release(KeyCode.RightArrow);
        h.StepFrames(2);
        Assert.True(play.Player.Transform.Position.X > at.X + 0.1f, "the arrows walked nobody");

        // The walk above moved the player, so he is put back and his position is read again for
        // the exact comparison further down.
        play.StandOn(station.At);
        at = play.Player.Transform.Position;
        Interact(play);
        h.Step(0.6);
        Assert.True(station.MarkedOpen());
        foreach (var key in new[] { KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.LeftArrow })
        {
            h.Keys.Hold(key);
            // Held for eight frames, longer than the six that walked the player more than 0.1 when
            // no panel was open, so arrows leaking into movement would show.
            h.StepFrames(8);
            h.Keys.Release(key);
            h.StepFrames(2);
        }
        h.Pad.Tap(PadButton.DpadRight);
        h.StepFrames(4);
        Assert.True(station.MarkedOpen());
        // Exact equality is meant: even one frame of walking fails it.
        Assert.Equal(at, play.Player.Transform.Position);

        // The move keys (the named axes) and the stick still walk.
        h.Axes.Set("Horizontal", 1);
        h.StepFrames(10);
        h.Axes.Clear();
        Assert.True(play.Player.Transform.Position.X > at.X + 0.3f);
        // Back to the station's centre, so the walk to the left is measured from the station's own
        // X and not from where the last walk ended.
        play.StandOn(station.At);
        h.Pad.LeftStick = new System.Numerics.Vector2(-1, 0);
        h.StepFrames(10);
        h.Pad.LeftStick = default;
        Assert.True(play.Player.Transform.Position.X < station.At.Transform.Position.X - 0.3f);
    }
}
