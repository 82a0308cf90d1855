/*
 * Checks the end of a run: boarding the boat, showing the results and returning to the menu, along
 * with the deck that carries its rider and the layout of the survived panel. Boat builds three
 * small scenes and starts in the dock. The results cross from one scene to the next as two
 * preference strings, written on boarding and removed once the final scene has shown them. The
 * layout test loads the game's final scene through GameScenes instead, since it needs the panel's
 * true rectangles.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class EscapeTests
{
    static readonly Vector3 Dock = new(0, 0, 0);
    static readonly Vector3 Aboard = new(4, 0, 0);

    /// <summary>A menu, a dock with the boat's deck and boarding volume, and a final scene with its panel.</summary>
    static GameHarness Boat()
    {
        // The order is part of the setup: boarding must end in scene 2 and the final scene's
        // MainMenu in scene 0, so a scene added in between would break both.
        var h = new GameHarness(buildList: new[]
        {
            new SceneDefinition("menu", s => s.CreateObject("Menu")),
            new SceneDefinition("dock", s =>
            {
                var player = Fixture.Player(s, Dock);
                player.moneyCount = s.CreateObject("Game Manager").AddComponent<moneyCount>();
                var deckObj = Fixture.Volume(s, "Deck", Aboard + new Vector3(0, 1, 0), new Vector3(3, 2, 3));
                var deck = deckObj.AddComponent<boatAxis>();
                deck.target = s.CreateObject("Deck Height", new Vector3(0, 0.4f, 0)).Transform;
                // The rider starts at height 0 and x = 4, so the deck test can see the height
                // change and return while x stays as it was.
                deck.objectToModify = s.CreateObject("Rider", new Vector3(4, 0, 0)).Transform;
                deck.altura = new Vector3(0, 0.1f, 0);
                // The boarding volume has the same centre as the deck's and is smaller, so a move
                // to Aboard enters both.
                var board = Fixture.Volume(s, "Boarding", Aboard + new Vector3(0, 1, 0), new Vector3(1.5f, 2, 1.5f));
                var end = board.AddComponent<endGame>();
                end.door = Fixture.Animator(s, "Boat Door");
                end.blackScreenObj = Fixture.Hidden(s, "Black Screen");
                end.blackScreen = end.blackScreenObj.AddComponent<Image>();
                end.doorCollider = Fixture.Hidden(s, "Door Block");
                end.playerController = player;
            }),
            new SceneDefinition("final", s =>
            {
                var f = s.CreateObject("Final").AddComponent<finalCinematicEvents>();
                f.survivedPanel = Fixture.Hidden(s, "Survived Panel");
                f.blackScreen = Fixture.Hidden(s, "Black");
                f.totalMoneyTMP = s.CreateObject("Money").AddComponent<Label>();
                f.survivedTimeTMP = s.CreateObject("Time").AddComponent<Label>();
                f.survivedAnim = f.survivedPanel.AddComponent<Animator>();
            }),
        });
        // This is the volume the final scene must bring back after boarding has faded the listener
        // to 0.
        h.Prefs.SetFloat(AudioManager.VolumeKey, 0.7f);
        h.LoadScene(1);
        h.StepFrames(1);
        return h;
    }

    [Fact]
    public void Boarding_stores_the_results_fades_out_and_the_final_scene_shows_them_once_and_goes_back_to_the_menu()
    {
        var h = Boat();
        var player = h.Find<playerController>();
        // The stored result is count plus totalMoney, 340 + 1200 = 1540.
        player.moneyCount!.count = 340;
        player.moneyCount.totalMoney = 1200;
        // 3725.4 s is 1 h, 2 min and 5.4 s, stored as 01:02:05 without the fraction.
        player.timeAlive = 3725.4f;
        // Set by hand to the saved value, so that the fade has a known starting point.
        h.Game.Audio.Listener.Volume = 0.7f;
        var end = h.Find<endGame>();
        Assert.Equal(0f, end.blackScreen!.FadeAlpha);

        h.MoveTo(Aboard, 1);
        double boarded = h.Time.TimeAsDouble;
        Assert.Contains("entraste sii", h.Log.Lines);
        Assert.Equal("boatCloseDoor", end.door!.CurrentStateName);
        Assert.True(end.blackScreenObj!.ActiveSelf && end.doorCollider!.ActiveSelf);
        Assert.Equal("1540", h.Prefs.GetString(playerController.MoneyResultKey));
        Assert.Equal("01:02:05", h.Prefs.GetString(playerController.TimeResultKey));
        // Money earned later does not change what boarding wrote.
        player.moneyCount.count = 999;

        // The sound holds at full for at least 1.2 s after boarding and is falling by 1.7 s; the
        // scene changes at 3.8 to 3.9 s, with the listener at 0.
        h.Step(1.2);
        Assert.Equal(0.7f, h.Game.Audio.Listener.Volume);
        h.Step(0.5);
        Assert.True(end.blackScreen.IsFading);
        Assert.True(h.Game.Audio.Listener.Volume < 0.7f);
        h.StepUntil(() => h.ActiveSceneIndex == 2, 3);
        Assert.InRange(h.Time.TimeAsDouble - boarded, 3.8, 3.9);
        Assert.Equal(0f, h.Game.Audio.Listener.Volume);

        // One frame lets the final scene's components run before their texts and the restored
        // volume are read.
        h.StepFrames(1);
        var final = h.Find<finalCinematicEvents>();
        Assert.Equal(0.7f, h.Game.Audio.Listener.Volume);
        Assert.Equal("1540", final.totalMoneyTMP!.Text);
        Assert.Equal("01:02:05", final.survivedTimeTMP!.Text);
        Assert.False(h.Prefs.HasKey(playerController.MoneyResultKey) || h.Prefs.HasKey(playerController.TimeResultKey));
        // Hidden by hand, so that its return can be seen. The panel comes up between 4.8 and 5 s
        // from here and the cursor between 8.8 and 9 s.
        h.Game.Cursor.Visible = false;
        h.Step(4.8);
        Assert.False(final.survivedPanel!.ActiveSelf);
        h.Step(0.2);
        Assert.True(final.survivedPanel.ActiveSelf);
        h.Step(3.8);
        Assert.False(h.Game.Cursor.Visible);
        h.Step(0.2);
        Assert.True(h.Game.Cursor.Visible);

        // The animation and the black screen start within the call, but the menu loads only
        // between 2.2 and 2.4 s later.
        final.MainMenu();
        Assert.True(final.survivedAnim!.IsTriggerSet("menuOut"));
        Assert.True(final.blackScreen!.ActiveSelf);
        h.Step(2.2);
        Assert.Equal(2, h.ActiveSceneIndex);
        h.Step(0.2);
        Assert.Equal(0, h.ActiveSceneIndex);

        // A later visit without a boarding shows no stale results.
        h.LoadScene(2);
        h.StepFrames(1);
        Assert.Equal("", h.Find<finalCinematicEvents>().totalMoneyTMP!.Text);
    }

    [Fact]
    public void The_deck_keeps_its_rider_at_deck_height_while_the_player_is_aboard()
    {
        var h = Boat();
        var deck = h.Find<boatAxis>();
        // The boarding volume would end the run; only the deck is wanted here.
        h.Find<endGame>().Object.SetActive(false);
        h.MoveTo(Aboard);
        Assert.True(deck.inBoat);
        // The rider's height is the target's plus altura: 0.4 + 0.1 = 0.5, and 0.8 + 0.1 = 0.9
        // once the target has risen. The second check shows that the height is followed while
        // aboard, not just set on entering.
        Assert.Equal(0.5f, deck.objectToModify!.Position.Y, 3);
        deck.target!.Position = new Vector3(0, 0.8f, 0);
        h.StepFrames(1);
        Assert.Equal(0.9f, deck.objectToModify.Position.Y, 3);
        h.MoveTo(Dock);
        Assert.False(deck.inBoat);
        // Leaving puts the height back to 0 and leaves x alone.
        Assert.Equal(0f, deck.objectToModify.Position.Y);
        Assert.Equal(4f, deck.objectToModify.Position.X);
        // Comparing the whole filtered list also proves that entering and leaving are logged once
        // each, not once a frame.
        Assert.Equal(new[] { "entraste sii", "saliste del videojuego" }, h.Log.Lines.Where(l => l.StartsWith("entraste") || l.StartsWith("saliste")));
    }

    [Fact]
    public void The_survived_panel_s_texts_and_button_never_lie_on_one_another_as_it_comes_up_and_goes()
    {
        var h = new GameHarness();
        h.LoadScene(GameScenes.FinalCinematicIndex);
        var final = h.Find<finalCinematicEvents>();
        h.StepUntil(() => final.survivedPanel!.ActiveSelf, 7, "the survived panel");
        var panel = final.survivedPanel!.Transform;
        // A few units of slack: the title's box is taller than its letters and reaches the coin's top.
        const float slack = 6f;
        void NoneOverlap(string when)
        {
            // Starting b at a + 1 compares each pair once and never a child with itself. A child
            // without a UIRect would make the test fail with an exception.
            for (int a = 0; a < panel.ChildCount; a++)
                for (int b = a + 1; b < panel.ChildCount; b++)
                {
                    var ra = panel.Children[a].Object.GetComponent<UIRect>()!.CanvasRect;
                    var rb = panel.Children[b].Object.GetComponent<UIRect>()!.CanvasRect;
                    // Two boxes are apart if on either axis one begins past the other's end less
                    // the slack. A box from 0 to 100 and one starting at 95 pass, since 95 >= 94.
                    bool apart = ra.X >= rb.X + rb.Width - slack || rb.X >= ra.X + ra.Width - slack || ra.Y >= rb.Y + rb.Height - slack || rb.Y >= ra.Y + ra.Height - slack;
                    Assert.True(apart, $"{when}: {panel.Children[a].Object.Name} {ra} lies on {panel.Children[b].Object.Name} {rb}");
                }
        }
        // The first check comes before a step, so the frame in which the panel appears is covered
        // too. After MainMenu the step comes first, to give the leaving animation a frame to act.
        for (int i = 0; i < 30; i++) { NoneOverlap("coming up"); h.StepFrames(1); }
        final.MainMenu();
        for (int i = 0; i < 30; i++) { h.StepFrames(1); NoneOverlap("going"); }
    }
}
