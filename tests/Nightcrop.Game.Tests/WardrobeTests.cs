/*
 * Tests the wardrobe: which skins are owned, how one click buys and another wears, and how the
 * closet opens, closes and holds off the pause. AtOpenCloset brings a game to the open closet, and
 * Skin then finds one skin by its id. Ownership is kept in Prefs under "unlocked" plus the id and
 * so outlives a scene load, while iris coins are in the wallet and start again from zero.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class WardrobeTests
{
    /// <summary>
    /// An id that no skin has comes back as null despite the "!", and fails at the caller's first
    /// use of it.
    /// </summary>
    static closetMouseOver Skin(FarmingPlay play, int id) => play.H.FindAll<closetMouseOver>().Find(s => s.clothID == id)!;

    /// <summary>
    /// Starts a new game unless given one, as after a scene load. The wait after the press lets the
    /// closet finish opening; a second press only 0.1 s after the first would still be ignored.
    /// </summary>
    static FarmingPlay AtOpenCloset(FarmingPlay? play = null)
    {
        play ??= new FarmingPlay();
        play.StandOn(play.H.Find<closet>());
        play.Tap(KeyCode.F);
        play.H.Step(0.35);
        return play;
    }

    [Fact]
    public void A_fresh_install_owns_the_first_skin_of_each_part_and_wears_it_at_the_first_click()
    {
        var play = AtOpenCloset();
        for (int id = 1; id <= 15; id++)
        {
            bool owned = id is 1 or 6 or 11;
            Assert.Equal(owned ? 1 : 0, play.H.Prefs.GetInt("unlocked" + id));
            // A locked skin has no key at all. GetInt alone could not show that, since it gives 0
            // for a missing key too.
            Assert.Equal(owned, play.H.Prefs.HasKey("unlocked" + id));
            Assert.Equal(!owned, Skin(play, id).price!.ActiveSelf);
        }
        var body = Skin(play, 6);
        // Ticked by hand, so that the click on skin 6 has another tick of the same part to clear.
        Skin(play, 7).check!.SetActive(true);
        body.GetComponent<Button>()!.Click();
        Assert.Same(body.newSprite, body.playerBody!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(body.newSprite, body.bodyImg!.Sprite);
        Assert.True(body.check!.ActiveSelf);
        Assert.False(Skin(play, 7).check!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "top")]
    [InlineData(6, "body")]
    [InlineData(11, "trousers")]
    [InlineData(11, "legs")]
    [InlineData(11, "trousers2")]
    [InlineData(11, "legs2")]
    public void The_player_starts_in_the_ticked_skins_and_the_preview_shows_them(int id, string part)
    {
        var play = AtOpenCloset();
        var skin = Skin(play, id);
        // Skins 1 and 6 dress one layer each, but skin 11 dresses four, each with its own sprite
        // and preview; the part's name picks which one this case looks at.
        var layer = (part switch
        {
            "top" => skin.playerTop, "body" => skin.playerBody, "trousers" => skin.playerPant1, "legs" => skin.playerLeg1,
            "trousers2" => skin.playerPant2, _ => skin.playerLeg2,
        })!
            .GetComponent<SpriteRenderer>()!;
        Assert.True(skin.check!.ActiveSelf);
        Assert.StartsWith("skin" + id + "_" + part + "_", layer.Sprite!.Name);
        var preview = (part switch
        {
            "top" => skin.topImg, "body" => skin.bodyImg, "trousers" => skin.pant1Img, "legs" => skin.leg1Img,
            "trousers2" => skin.pant2Img, _ => skin.leg2Img,
        })!;
        var shown = part switch
        {
            "top" or "body" => skin.newSprite, "trousers" => skin.newSpritePant1, "legs" => skin.newSpriteLeg1,
            "trousers2" => skin.newSpritePant2, _ => skin.newSpriteLeg2,
        };
        Assert.Same(shown, preview.Sprite);

        // Wearing what is worn already changes nothing the player sees.
        var before = layer.Sprite;
        skin.GetComponent<Button>()!.Click();
        play.H.StepFrames(1);
        var after = layer.Sprite!;
        // The layer may hold another sprite object after the click, so the name, image and
        // rectangle are compared and not the reference.
        Assert.Equal(before.Name, after.Name);
        Assert.Same(before.Image, after.Image);
        Assert.Equal((before.X, before.Y, before.Width, before.Height), (after.X, after.Y, after.Width, after.Height));
        Assert.True(skin.check.ActiveSelf);
    }

    [Fact]
    public void Buying_takes_one_iris_coin_and_a_second_click_wears_the_skin()
    {
        var play = AtOpenCloset();
        var trousers = Skin(play, 13);
        var leg = trousers.playerLeg1!.GetComponent<SpriteRenderer>()!;
        var worn = leg.Sprite;
        // With no iris coin the click does nothing: the skin stays unbought and no key is written.
        trousers.BuySkin();
        Assert.Equal(0, trousers.buyed);
        Assert.False(play.H.Prefs.HasKey("unlocked13"));

        play.Wallet.numIrisCoin = 2;
        trousers.BuySkin();
        Assert.Equal(1, play.Wallet.numIrisCoin);
        Assert.Equal(1, play.H.Prefs.GetInt("unlocked13"));
        Assert.False(trousers.price!.ActiveSelf);
        // Buying does not dress the player: one coin of the two is gone, but the leg still shows
        // the old sprite.
        Assert.Same(worn, leg.Sprite);
        // The skin is owned now, so the same call wears it and the coin count stays at 1.
        trousers.BuySkin();
        Assert.Equal(1, play.Wallet.numIrisCoin);
        Assert.Same(trousers.newSpriteLeg1, leg.Sprite);
        Assert.Same(trousers.newSpritePant1, trousers.playerPant1!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(trousers.check!.ActiveSelf);
        // Skins 11 and 13 are both trousers, so the tick moves from one to the other.
        Assert.False(Skin(play, 11).check!.ActiveSelf);

        // The layers are animated: walking on, they keep drawing the worn skin's frames.
        play.WalkAway();
        play.H.Axes.Set("Horizontal", 1);
        for (int i = 0; i < 30; i++)
        {
            // Looked at after each single frame, because an animation that still drew the old skin
            // might show it for only some of them.
            play.H.StepFrames(1);
            Assert.StartsWith("skin13_legs_", leg.Sprite!.Name);
            Assert.StartsWith("skin13_trousers_", trousers.playerPant1.GetComponent<SpriteRenderer>()!.Sprite!.Name);
            Assert.StartsWith("skin13_trousers2_", trousers.playerPant2!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
            Assert.StartsWith("skin13_legs2_", trousers.playerLeg2!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        }
    }

    [Fact]
    public void An_unlocked_skin_survives_a_new_run_but_the_iris_coins_do_not()
    {
        var play = AtOpenCloset();
        play.Wallet.numIrisCoin = 1;
        Skin(play, 3).BuySkin();
        // Loading the scene again makes a new wallet and new skins, while Prefs stays with the
        // harness.
        play.H.LoadScene(1);
        play.Player.Enabled = true;
        // The skins read the store when the wardrobe first comes up.
        AtOpenCloset(play);
        Assert.Equal(0, play.Wallet.numIrisCoin);
        Assert.Equal(1, Skin(play, 3).buyed);
        Assert.False(Skin(play, 3).price!.ActiveSelf);
        // Skin 4 was never bought; its price shows that the load did not simply unlock everything.
        Assert.True(Skin(play, 4).price!.ActiveSelf);
    }

    [Fact]
    public void The_closet_opens_on_a_press_closes_on_the_next_from_a_fifth_of_a_second_and_holds_off_the_pause()
    {
        var play = new FarmingPlay();
        var box = play.H.Find<closet>();
        var pause = play.H.Find<pauseGame>();
        // Switched on so that Start is able to pause at all; the last press below shows that it
        // does.
        pause.Enabled = true;
        play.StandOn(box);
        Assert.True(box.outline!.ActiveSelf);
        play.H.Keys.Hold(KeyCode.F);
        play.H.Step(0.5);
        // Held: only the first frame counts.
        Assert.True(box.doorOpen);
        Assert.True(box.closetOpen);
        Assert.True(box.closetUI!.ActiveSelf);
        Assert.True(box.closetAnim!.GetBool("isOpen"));
        Assert.True(play.H.Game.Cursor.Visible);
        Assert.True(play.Player.pauseDelay);
        play.H.Keys.Release(KeyCode.F);
        play.H.StepFrames(1);

        play.H.Buttons.Tap("Start");
        play.H.StepFrames(2);
        Assert.False(pause.isPaused);
        play.Tap(KeyCode.F);
        // Closing has two stages: doorOpen falls at once, but closetOpen and the pause delay last
        // until the closing animation is over, so Start is still ignored in between.
        Assert.False(box.doorOpen);
        Assert.Equal("closeShop", box.closetUIAnim!.CurrentStateName);
        Assert.True(box.closetOpen);
        play.H.Buttons.Tap("Start");
        play.H.StepFrames(2);
        Assert.False(pause.isPaused);
        play.H.Step(0.3);
        Assert.False(box.closetOpen);
        Assert.False(box.closetUI.ActiveSelf);
        Assert.False(play.Player.pauseDelay);
        play.H.Buttons.Tap("Start");
        play.H.StepFrames(2);
        Assert.True(pause.isPaused);
    }

    [Fact]
    public void The_open_press_cannot_close_and_walking_away_closes_with_the_clip_only_if_open()
    {
        var play = new FarmingPlay();
        var box = play.H.Find<closet>();
        play.StandOn(box);
        play.Tap(KeyCode.F);
        play.H.Step(0.1);
        play.Tap(KeyCode.F);
        // The second press comes about 0.1 s after the first, too early to close.
        Assert.True(box.doorOpen);
        play.H.Step(0.3);

        play.WalkAway();
        Assert.False(box.doorOpen);
        Assert.Equal(1, CloseClips(play, box));

        // Lets the first closing sound run out, so that the counts below start from none.
        play.H.Step(1);
        play.StandOn(box);
        play.WalkAway();
        Assert.Equal("closeShop", box.closetUIAnim!.CurrentStateName);
        Assert.Equal(0, CloseClips(play, box));
        // Closing a closet that is already closed must not play the clip either.
        box.CloseCloset();
        Assert.Equal(0, CloseClips(play, box));
    }

    /// <summary>
    /// Counts the closing clips among the one-shots the source holds at this moment, so it has to
    /// be asked soon after the close. The buffer has room for eight.
    /// </summary>
    static int CloseClips(FarmingPlay play, closet box)
    {
        Span<(AudioClip clip, float volumeScale, int id)> shots = new (AudioClip, float, int)[8];
        int n = box.source!.CopyOneShots(shots), count = 0;
        for (int i = 0; i < n; i++) if (shots[i].clip == box.close) count++;
        return count;
    }
}
