/*
 * Plays the story's set pieces in the game scene: the waking, the crow's lessons, the notes, a
 * locked gate, the pond, two scares and the boat engine. The first test loads the scene through a
 * bare GameHarness to watch the opening from its first frames; the others start from a FarmingPlay
 * and put the player at places taken from Play.Map. Input goes in through the harness and the
 * results are read from the scene's components. StepUntil waits for an event up to a limit, and
 * each stage sets up the next, so the order of steps matters.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>The story's pieces where the game scene puts them, played through the harness.</summary>
public class StorySceneTests
{
    [Fact]
    public void A_first_run_wakes_in_the_dark_and_the_crow_drops_the_seeds_before_control_comes()
    {
        var h = new GameHarness(seed: 2);
        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(2);
        var intro = h.Find<wakeUpEvent>();
        Assert.True(intro.blackScreenObj!.ActiveSelf);
        Assert.False(intro.skipTutoText!.ActiveSelf);
        Assert.False(intro.uiBars!.ActiveSelf || intro.uiCoins!.ActiveSelf || intro.uiHotBar!.ActiveSelf);
        Assert.False(intro.firstSeeds!.ActiveSelf);
        Assert.False(h.Find<playerController>().Enabled || h.Find<CameraRotationScript>().Enabled || h.Find<pauseGame>().Enabled);
        Assert.True(h.Find<BedSleeper>().sleeper!.ActiveSelf);

        h.Keys.Hold(KeyCode.F);
        h.StepUntil(() => intro.firstSeeds.ActiveSelf, 25, "the seeds");
        // The seeds must show while control is still off and the sleeper is already gone from the
        // bed; control then has 5 s to follow.
        Assert.False(h.Find<playerController>().Enabled);
        Assert.False(h.Find<BedSleeper>().sleeper!.ActiveSelf);
        h.StepUntil(() => h.Find<playerController>().Enabled, 5, "control");
        Assert.True(intro.uiHotBar.ActiveSelf && h.Find<pauseGame>().Enabled && intro.moveTuto!.ActiveSelf);
        h.Keys.Release(KeyCode.F);

        // Standing still, the crow asks whether the player knows how to walk; the first step ends it.
        var hint = h.Find<moveTutorial>();
        // The hint is due between 7.5 s and 8.1 s (7.5 + 0.6) of standing still, so extra stepping
        // before this point would shift the window.
        h.Step(7.5);
        Assert.False(hint.textTuto!.ActiveSelf);
        h.Step(0.6);
        Assert.True(hint.textTuto.ActiveSelf && hint.crowImg!.ActiveSelf);
        h.Step(3.1);
        h.Axes.Set("Horizontal", 1);
        h.StepFrames(3);
        h.Axes.Clear();
        Assert.True(hint.Object.IsDestroyed);
        Assert.False(hint.textTuto.ActiveSelf);
    }

    [Fact]
    public void The_start_line_wakes_the_crows_lessons_and_after_its_warning_it_flies_off_leaving_a_stick()
    {
        var play = new FarmingPlay(seed: 6);
        var h = play.H;
        var lessons = h.Find<tutorialEvent>();
        Assert.False(lessons.Enabled);
        play.StandAt(Play.Map.StartLine);
        // Zero point for the two timing windows below, so it has to be read right after the line
        // is crossed.
        double crossed = h.Time.TimeAsDouble;
        Assert.True(lessons.Enabled);
        play.StandAt(Play.Map.StartLine + new Vector3(3, 0, -2));

        // Up to the crow: its first lesson at once, with the camera's glance at it.
        play.StandAt(Play.Map.CrowSpot + new Vector3(0, 0, 2.5f));
        Assert.True(lessons.tutoText[0]!.ActiveSelf && lessons.textBox!.ActiveSelf);
        Assert.Equal(lessons.newFollow, h.Find<FollowCamera>().Target);
        h.Step(2.6);
        Assert.Equal(play.Player.Transform, h.Find<FollowCamera>().Target);

        var stick = h.Find<takeStick>();
        h.StepUntil(() => lessons.tutoText[4]!.ActiveSelf, 160, "the warning");
        // Counted from the start line, not from reaching the crow. With the next window it puts
        // the stick about 9.5 s after the warning (161.4 less 151.9).
        Assert.InRange(h.Time.TimeAsDouble - crossed, 151.9, 152.2);
        h.StepUntil(() => stick.Object.ActiveSelf, 10, "the stick");
        Assert.InRange(h.Time.TimeAsDouble - crossed, 161.4, 161.7);
        Assert.False(lessons.crowCol!.ActiveSelf);
        h.Step(6);
        // Flown off means at least 3 units to either side or at least 2 units up; one is enough. A
        // crow 1 unit aside but 5 up passes.
        Assert.False(Play.Map.CrowSpot.X - 3 < lessons.crowObj!.Transform.Position.X && lessons.crowObj.Transform.Position.X < Play.Map.CrowSpot.X + 3
            && lessons.crowObj.Transform.Position.Y < 2, "the crow has flown off");
    }

    [Fact]
    public void Notes_lie_about_and_the_clown_note_waits_hidden_for_the_ghoul()
    {
        var play = new FarmingPlay();
        var notes = play.H.FindAll<takeNote>();
        // One fewer than there are texts, because the clown note is in the scene but inactive.
        Assert.Equal(NoteTexts.Count - 1, notes.Count(n => n.Object.ActiveInHierarchy));
        var clown = play.H.Scene.FindObject("Note The clown")!;
        Assert.False(clown.ActiveSelf);

        var well = notes.Find(n => n.Object.Name == "Note The candles")!;
        play.StandAt(Play.Map.NoteWell);
        Assert.True(well.outline!.ActiveSelf);
        Assert.True(well.outline.FindChild("Note Prompt")!.ActiveInHierarchy);
        play.Tap(KeyCode.F);
        Assert.True(well.noteUI!.ActiveSelf);
        Assert.Contains("cabin", well.noteUI.FindChild("Note Text")!.GetComponent<Label>()!.Text);
        // The first F opens the note, and the prompt to close it is given time to appear before
        // the second F. After that the note and its panel have 3.1 s to go.
        play.H.Step(2.7);
        Assert.True(well.fButton!.ActiveSelf);
        play.Tap(KeyCode.F);
        play.H.Step(3.1);
        Assert.True(well.Object.IsDestroyed);
        Assert.False(well.noteUI.ActiveSelf);
    }

    [Fact]
    public void A_gate_rattles_until_its_key_is_bought_and_then_lets_the_player_into_its_field()
    {
        var play = new FarmingPlay();
        var h = play.H;
        var outside = h.Find<shopManager>().lock1_1!.GetComponent<openDoor>()!;
        var inside = h.Find<shopManager>().lock1_2!.GetComponent<openDoor>()!;
        play.StandAt(Play.Map.Field2GateLock.Center);
        play.Tap(KeyCode.F);
        // The try without a key switches interaction off for a while and leaves the gate's block
        // standing.
        Assert.False(outside.canInteract);
        Assert.True(outside.collider1!.ActiveSelf);

        // The first key in the shop arms both of this gate's locks.
        play.Wallet.count = 100;
        play.StandAt(Play.Map.Workbench + new Vector3(0, 0, -1.2f));
        play.Tap(KeyCode.F);
        h.StepUntil(() => play.Shop.isOpen, 2);
        h.Pointer.Click(play.Shop.buttonK1!.GetComponent<UIRect>()!.CanvasRect.Center);
        h.StepFrames(2);
        Assert.True(outside.haveKey && inside.haveKey);
        // Start acts as the shop's back action here. The shop has to be shut before F is pressed
        // at the gate.
        h.Buttons.Tap("Start");
        h.StepUntil(() => !play.Shop.isOpen, 2);
        // The failed try had turned this off; the gate must be taking presses again before the
        // next F.
        h.StepUntil(() => outside.canInteract, 1);

        play.StandAt(Play.Map.Field2GateLock.Center);
        play.Tap(KeyCode.F);
        Assert.Equal("GateOpen", outside.door1!.CurrentStateName);
        // A monster's agent finds no way into the field until the wings' blocks go and the surface is rebuilt.
        var field = Play.Map.Field2;
        // A probe for the nav surface: it starts 3 units short of the gate and is sent into the
        // field, so its path is Partial while the gateway is blocked and Complete once it is open.
        var walker = h.Scene.CreateObject("Walker", Play.Map.Field2GateLock.Center + new Vector3(0, 0, -3));
        var agent = walker.AddComponent<NavAgent>();
        walker.AddComponent<CapsuleCollider>();
        agent.SetDestination(field);
        // Brackets the moment the blocks go: still there 2.6 s after the opening, gone at 2.9 s.
        h.Step(2.6);
        Assert.True(outside.collider1.ActiveSelf);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        h.Step(0.3);
        Assert.False(outside.collider1.ActiveSelf || outside.collider2!.ActiveSelf);
        // The agent's path does not change in the same instant as the blocks, so frames pass
        // before its status is read.
        h.StepFrames(2);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        h.Axes.Set("Vertical", 1);
        h.StepUntil(() => play.Player.Transform.Position.Z > Play.Map.Field2Gate.Z + 2, 3, "into the field");
        h.Axes.Clear();
    }

    [Fact]
    public void At_the_pond_the_rod_is_built_a_fish_is_caught_and_its_trophy_hangs_in_the_cabin()
    {
        var play = new FarmingPlay(seed: 3);
        var h = play.H;
        var site = h.Find<fishingSite>();
        // Stocked beforehand so the rod can be built on the spot. One long hold of South then
        // carries through building and fishing until the take is over.
        play.Wallet.numStick = 8;
        play.Wallet.numFiber = 6;
        play.StandAt(Play.Map.FishingSite.Center);
        h.Pad.Connect();
        h.Pad.Hold(PadButton.South);
        h.StepUntil(() => site.faseTake, 60, "a catch");
        // Read while the catch is still being taken, before a later throw could change the number.
        int kind = FishCatch.KindOf(site.randomNumber);
        h.StepUntil(() => site.faseWaiting, 2, "the take");
        h.Pad.Release(PadButton.South);
        // Listed in the order of the kinds, since the same index picks the trophy here and the row
        // in FishCatch.Table.
        var trophies = new[] { site.trophyTrash, site.trophySmall, site.trophyMid, site.trophyBig };
        Assert.True(trophies[kind]!.ActiveSelf);
        // Compared with the table's coins alone, so the wallet must hold none before the catch.
        Assert.Equal(FishCatch.Table[kind].Coins, play.Wallet.count);
        Assert.True(Play.Map.CabinInside.Covers(trophies[kind]!.Transform.Position));
    }

    [Fact]
    public void The_day_figure_scares_a_player_who_lingers_and_gives_the_camera_back()
    {
        var play = new FarmingPlay(seed: 4);
        var h = play.H;
        var camera = h.Find<FollowCamera>();
        // There are several of these scares in the scene; the flag picks out the day one.
        var day = h.FindAll<randomTimeScreamer>().Find(s => s.dayScreamer)!;
        play.StandAt(Play.Map.ScreamerDay.Center);
        h.StepUntil(() => day.animator!.ActiveSelf, 120, "the scare");
        Assert.Equal(day.newFollowObj, camera.Target);
        Assert.True(day.source!.IsPlaying);
        // The camera is back on the player by 2.3 s, and the scare's object is gone by 4.3 s.
        h.Step(2.3);
        Assert.Equal(play.Player.Transform, camera.Target);
        h.Step(2);
        Assert.True(day.Object.IsDestroyed);
    }

    [Fact]
    public void With_all_three_fish_caught_the_cabin_fish_scare_comes_once()
    {
        var play = new FarmingPlay();
        var h = play.H;
        var scare = h.Find<fishScreamer>();
        var site = h.Find<fishingSite>();
        // The catches are set directly to spare the fishing. Trash is not among them, as only the
        // three sizes of fish count.
        site.smallCatched = site.midCatched = site.bigCatched = true;
        play.StandAt(Play.Map.FishScare.Center);
        h.StepUntil(() => scare.activated, 7, "the fish scare");
        Assert.Equal(scare.newFollowObj, h.Find<FollowCamera>().Target);
        Assert.True(scare.fishAnim!.GetBool("active"));
        Assert.True(scare.music!.IsPlaying);
    }

    [Fact]
    public void The_engine_refuses_without_a_piece()
    {
        var play = new FarmingPlay();
        play.StandAt(Play.Map.BoatEngineVolume.Center);
        Assert.True(play.H.Find<engine>().holdText!.ActiveSelf);
        play.Tap(KeyCode.F);
        // The log line is matched word for word, so rewording the engine's message means changing
        // it here too.
        Assert.Contains("You need a engine piece", play.H.Log.Lines);
        Assert.False(play.H.Find<engine>().holdText!.ActiveSelf);
    }
}
