/*
 * Plays the shop from the player's side: opening and closing the panel, buying items, and the text
 * and tints that go with the selected item. AtOpenShop gives a wallet and an open panel, ButtonOf
 * turns a short name into a button, and Buy clicks it and steps a frame, after which a sale shows
 * in the wallet, the shop's counters and the tray animation. Opening takes 0.2 s and closing 0.3
 * s, so tests of the panel step time themselves and look at the shop inside those spans. In the
 * tray, bandejaMov2 follows a sale and bandejaMov1 a refusal.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class ShopTests
{
    static FarmingPlay AtOpenShop(int coins = 0)
    {
        var play = new FarmingPlay();
        play.Wallet.count = coins;
        play.StandOn(play.Shop);
        play.Tap(KeyCode.F);
        // Just past the 0.2 s opening; before that isOpen is still false.
        play.H.Step(0.25);
        Assert.True(play.Shop.isOpen);
        return play;
    }

    /// <summary>
    /// A name that is not listed gives the bag button rather than an error, so a new item needs its
    /// own entry here.
    /// </summary>
    static Button ButtonOf(shopManager s, string name) => name switch
    {
        "U1" => s.buttonU1!, "U2" => s.buttonU2!, "U3" => s.buttonU3!, "U4" => s.buttonU4!,
        "K1" => s.buttonK1!, "K2" => s.buttonK2!, "K3" => s.buttonK3!, "K4" => s.buttonK4!,
        "S1" => s.buttonS1!, "S2" => s.buttonS2!, "S3" => s.buttonS3!, "S4" => s.buttonS4!,
        "M" => s.buttonM!, "Oil" => s.buttonOil!, "Lanterns" => s.buttonLanterns!, _ => s.buttonBag!,
    };

    static void Buy(FarmingPlay play, string name)
    {
        var b = ButtonOf(play.Shop, name);
        // Seed buttons stay hidden until their key is bought; showing the button first lets a test
        // buy a seed without going through the key.
        b.Object.SetActive(true);
        b.Click();
        // Colours and the oil check are worked out once a frame, so the result of a click can be
        // read only after one.
        play.H.StepFrames(1);
    }

    /// <summary>
    /// Reads the picture on the button's own object, not the slot behind it. After a change of
    /// coins or stock, step a frame before asking.
    /// </summary>
    static bool Grey(Button b) => b.GetComponent<Image>()!.Color == shopManager.Unaffordable;

    [Fact]
    public void The_panel_opens_usable_after_a_fifth_of_a_second_and_comes_down_three_tenths_after_closing()
    {
        var play = new FarmingPlay();
        var shop = play.Shop;
        play.StandOn(shop);
        Assert.True(shop.outline!.GetComponent<Outline>()!.Enabled);

        play.H.Keys.Tap(KeyCode.F);
        play.H.StepFrames(1);
        Assert.True(shop.showShop);
        // During a transition showShop and canUse differ: the panel is already on show, but
        // nothing can be bought until the opening has run out.
        Assert.False(shop.canUse);
        Assert.False(shop.isOpen);
        Assert.True(shop.ShopUI!.ActiveSelf);
        Assert.True(play.H.Game.Cursor.Visible);
        Assert.True(play.Player.pauseDelay);
        Assert.Equal("openShop", shop.shopUIanimator!.CurrentStateName);
        Assert.Same(shop.uiFirstButton, play.H.Scene.UI.Selected);
        play.H.Step(0.2);
        Assert.True(shop.isOpen);
        Assert.True(shop.canUse);

        play.H.Keys.Tap(KeyCode.F);
        play.H.StepFrames(1);
        Assert.False(shop.isOpen);
        Assert.False(shop.canUse);
        Assert.Equal("closeShop", shop.shopUIanimator.CurrentStateName);
        Assert.True(play.H.Audio.IsSounding(shop.closeShopSound!));
        Assert.False(play.H.Game.Cursor.Visible);
        // The panel object has to stay active while the closing animation plays; it is switched
        // off only when the 0.3 s are over, together with the release of the player's pauseDelay.
        Assert.True(shop.ShopUI.ActiveSelf);
        play.H.Step(0.3);
        Assert.False(shop.ShopUI.ActiveSelf);
        Assert.True(shop.canUse);
        Assert.False(play.Player.pauseDelay);
    }

    [Fact]
    public void Held_interact_toggles_the_panel_and_a_close_while_opening_ends_closed()
    {
        var play = new FarmingPlay();
        var shop = play.Shop;
        play.StandOn(shop);
        int opens = 0;
        bool was = false;
        play.H.Keys.Hold(KeyCode.F);
        // 120 frames are two seconds. One round of opening and closing takes 0.2 + 0.3 = 0.5 s, so
        // a held key gives four rounds.
        for (int i = 0; i < 120; i++)
        {
            play.H.StepFrames(1);
            // Counts only the change from hidden to shown, so a panel that stays up for many
            // frames is one opening.
            if (shop.showShop && !was) opens++;
            was = shop.showShop;
        }
        play.H.Keys.Release(KeyCode.F);
        // Open 0.2 s, closing 0.3 s: two openings in two seconds.
        Assert.Equal(4, opens);

        play.H.Step(1);
        play.Tap(KeyCode.F, 0);
        // Halfway through the 0.2 s opening. Leaving now must cancel it, or the opening would
        // finish later and leave a panel up with nobody at the bench.
        play.H.Step(0.1);
        play.WalkAway();
        play.H.Step(0.5);
        Assert.False(shop.isOpen);
        Assert.False(shop.ShopUI!.ActiveSelf);
        // The closing sound belongs to a panel that had fully opened; this one never did, so it
        // goes down silently.
        Assert.False(play.H.Audio.IsSounding(shop.closeShopSound!));

        // Walking away from the open panel closes it with the sound.
        play.StandOn(shop);
        play.Tap(KeyCode.F, 0);
        play.H.Step(0.3);
        Assert.True(shop.isOpen);
        play.WalkAway();
        Assert.False(shop.isOpen);
        Assert.True(play.H.Audio.IsSounding(shop.closeShopSound!));
    }

    [Fact]
    public void The_shop_does_not_open_while_paused_or_dead_and_pause_waits_until_after_it_closed()
    {
        var play = new FarmingPlay();
        var shop = play.Shop;
        var pause = play.H.Find<pauseGame>();
        pause.Enabled = true;
        play.StandOn(shop);
        play.Player.isDead = true;
        play.Tap(KeyCode.F);
        Assert.False(shop.showShop);
        play.Player.isDead = false;

        play.Tap(KeyCode.F);
        play.H.Step(0.25);
        // The same button closes the shop and pauses the game. While the panel is up it may only
        // close it, so one press must not do both.
        play.H.Buttons.Tap("Start");
        play.H.StepFrames(2);
        Assert.False(shop.isOpen);
        Assert.False(pause.isPaused);
        // Longer than the 0.3 s closing, after which the next press is free to pause.
        play.H.Step(0.4);
        play.H.Buttons.Tap("Start");
        play.H.StepFrames(2);
        Assert.True(pause.isPaused);

        play.H.Step(0.5);
        play.Tap(KeyCode.F);
        Assert.False(shop.showShop);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_upgrade_sells_ten_levels_at_rising_prices_then_shows_max(int upgrade)
    {
        var play = AtOpenShop(coins: 1000);
        var shop = play.Shop;
        var well = play.H.Find<getWater>();
        float maxWater = play.Wallet.maxWater, speed = play.Player.regularSpeed, multiplier = play.Player.runSpeedMultiplier;
        // The steps between prices grow by 4 each time (4, 8, 12 up to 36), and the ten prices add
        // up to 760.
        int[] prices = { 10, 14, 22, 34, 50, 70, 94, 122, 154, 190 };
        string name = "U" + upgrade;
        foreach (int price in prices)
        {
            int before = play.Wallet.count;
            Buy(play, name);
            Assert.Equal(before - price, play.Wallet.count);
            Assert.Equal("bandejaMov2", shop.bandejaPlay!.CurrentStateName);
        }
        Assert.Equal(760, play.Wallet.totalMoney);
        // An eleventh try with 240 coins left, more than the last price of 190, so it is the level
        // limit that refuses and not the wallet.
        Buy(play, name);
        Assert.Equal(240, play.Wallet.count);
        Assert.Equal("bandejaMov1", shop.bandejaPlay!.CurrentStateName);
        Assert.True(play.H.Audio.IsSounding(shop.buySeedSound!));

        var (priceText, coinIcon) = upgrade switch
        {
            1 => (shop.priceU1!, shop.coinIcon1!), 2 => (shop.priceU2!, shop.coinIcon2!),
            3 => (shop.priceU3!, shop.coinIcon3!), _ => (shop.priceU4!, shop.coinIcon4!),
        };
        Assert.Equal("MAX", priceText.Text);
        Assert.False(coinIcon.ActiveSelf);
        Assert.True(Grey(ButtonOf(shop, name)));
        Assert.Equal(10f, ButtonOf(shop, name).GetComponent<mouseOver>()!.numberLevel);

        // Totals after ten levels, read against the values taken before the first purchase: 24 of
        // water, 3 of refill speed, 0.13 of walking speed and 0.019 of run multiplier for a level.
        switch (upgrade)
        {
            case 1: Assert.Equal(maxWater + 240, play.Wallet.maxWater); break;
            case 2: Assert.Equal(8 + 30, well.refillSpeed); break;
            case 3:
                Assert.Equal(speed + 1.3f, play.Player.regularSpeed, 3);
                Assert.Equal(multiplier + 0.19f, play.Player.runSpeedMultiplier, 3);
                break;
            default: Assert.Equal(10, shop.numOfUpgrade4); break;
        }
    }

    [Fact]
    public void The_speed_upgrade_drops_a_running_player_to_walking_speed_first()
    {
        var play = AtOpenShop(coins: 100);
        var p = play.Player;
        float walk = p.regularSpeed;
        p.regularSpeed = walk = 5f;
        // Puts the player at running speed. If the upgrade added to this value, the run would be
        // baked into the walking speed; the result must be 5 + 0.13 = 5.13 for both fields.
        p.speed = walk * p.runSpeedMultiplier;
        Buy(play, "U3");
        Assert.Equal(walk + 0.13f, p.speed, 3);
        Assert.Equal(p.speed, p.regularSpeed);
    }

    [Fact]
    public void Upgrade_one_does_nothing_at_all_during_a_panel_transition()
    {
        var play = new FarmingPlay();
        play.Wallet.count = 100;
        play.StandOn(play.Shop);
        play.Tap(KeyCode.F, 0);
        Assert.False(play.Shop.canUse);
        // Calls the handler directly, as a click landing mid-transition would. It has to return
        // before anything happens, so not even the refusal animation may play.
        play.Shop.buyUpgrade1();
        Assert.Equal(100, play.Wallet.count);
        Assert.NotEqual("bandejaMov1", play.Shop.bandejaPlay!.CurrentStateName);
    }

    [Theory]
    [InlineData("U1")] [InlineData("U2")] [InlineData("U3")] [InlineData("U4")]
    [InlineData("K1")] [InlineData("K2")] [InlineData("K3")] [InlineData("K4")]
    [InlineData("S1")] [InlineData("S2")] [InlineData("S3")] [InlineData("S4")]
    [InlineData("M")] [InlineData("Oil")] [InlineData("Lanterns")] [InlineData("Bag")]
    public void Every_item_is_grey_and_refused_without_the_coins(string name)
    {
        // One coin short of 10, the price of a key, an engine piece or a first upgrade level.
        var play = AtOpenShop(coins: 9);
        var button = ButtonOf(play.Shop, name);
        button.Object.SetActive(true);
        play.H.StepFrames(1);
        Assert.True(Grey(button));
        Buy(play, name);
        Assert.Equal(9, play.Wallet.count);
        // totalMoney adds up what was spent, so a refused purchase must leave it alone as well.
        Assert.Equal(0, play.Wallet.totalMoney);
        Assert.Equal("bandejaMov1", play.Shop.bandejaPlay!.CurrentStateName);

        // With plenty of coins the grey goes away, which shows that the lack of money was the only
        // thing holding the item back.
        play.Wallet.count = 1000;
        play.H.StepFrames(1);
        Assert.False(Grey(button));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_key_arms_its_gate_and_puts_the_next_seed_on_sale(int key)
    {
        // Exactly the price of a key: spending the last coin is allowed and leaves 0.
        var play = AtOpenShop(coins: 10);
        var shop = play.Shop;
        var seed = ButtonOf(shop, "S" + key);
        Assert.False(seed.Object.ActiveSelf);
        Buy(play, "K" + key);
        Assert.Equal(0, play.Wallet.count);
        Assert.Equal(10, play.Wallet.totalMoney);
        Assert.False(ButtonOf(shop, "K" + key).Object.ActiveSelf);
        Assert.True(seed.Object.ActiveSelf);
        // The key's button has just vanished, so the selection must move to one still on show, or
        // a player without a pointer would have nothing to steer from.
        Assert.Same(seed.Object, play.H.Scene.UI.Selected);
    }

    [Fact]
    public void Seeds_stop_at_the_bag_size_and_the_bag_grows_it_three_times()
    {
        var play = AtOpenShop(coins: 1000);
        var shop = play.Shop;
        var w = play.Wallet;
        Assert.Equal(5, shop.maxSeeds);
        for (int i = 0; i < 5; i++) Buy(play, "S1");
        // S1 fills numSeeds2; the two numbers do not match.
        Assert.Equal(5, w.numSeeds2);
        Assert.True(Grey(shop.buttonS1!));
        int coins = w.count;
        Buy(play, "S1");
        Assert.Equal(coins, w.count);
        // Planting one makes room for one more.
        w.numSeeds2 -= 1;
        Buy(play, "S1");
        Assert.Equal(5, w.numSeeds2);

        int[] bagPrices = { 60, 70, 85 };
        for (int level = 1; level <= 3; level++)
        {
            coins = w.count;
            Buy(play, "Bag");
            Assert.Equal(coins - bagPrices[level - 1], w.count);
            // The size goes 5, 10, 20, 30: the first bag adds 5 and the later ones 10.
            Assert.Equal(10 * level, shop.maxSeeds);
            // The limit is also written into the seeds' tip text, which must be renewed with each
            // bag; S3 is checked as an example.
            Assert.Equal("/" + 10 * level, shop.buttonS3!.GetComponent<mouseOver>()!.textBoxItemAmount);
        }
        coins = w.count;
        Buy(play, "Bag");
        Assert.Equal(coins, w.count);
        Assert.Equal("MAX", shop.priceBag!.Text);
        Assert.False(shop.coinIcon5!.ActiveSelf);
    }

    [Fact]
    public void At_most_two_engine_pieces_are_held()
    {
        var play = AtOpenShop(coins: 100);
        var shop = play.Shop;
        Buy(play, "M");
        Buy(play, "M");
        Assert.Equal(2, shop.numOfMotor);
        Assert.True(Grey(shop.buttonM!));
        Buy(play, "M");
        Assert.Equal(2, shop.numOfMotor);
        // Two pieces at 10 coins each; the refused third one costs nothing.
        Assert.Equal(80, play.Wallet.count);
        // The boat engine uses one up: the shop sells one again.
        shop.numOfMotor -= 1;
        Buy(play, "M");
        Assert.Equal(2, shop.numOfMotor);
        Assert.Equal(70, play.Wallet.count);
    }

    [Fact]
    public void Oil_is_sold_again_only_once_the_lantern_burnt_down_to_95()
    {
        var play = AtOpenShop(coins: 1000);
        var shop = play.Shop;
        var oil = play.H.Find<oilBar>();
        // Below the limit of 95, so that the first sale is allowed.
        oil.oilAmount = 70;
        Buy(play, "Oil");
        Assert.Equal(880, play.Wallet.count);
        // Marks the lantern as filled and blocks a second sale until the oil has burnt down,
        // whatever the wallet holds.
        Assert.Equal(1, shop.filledAlready);
        play.H.StepFrames(2);
        Assert.Equal(100f, oil.oilAmount);
        play.H.Step(0.15);
        if (shop.oilEdge != null) Assert.True(shop.oilEdge.ActiveSelf);

        Buy(play, "Oil");
        Assert.Equal(880, play.Wallet.count);
        Assert.True(Grey(shop.buttonOil!));
        // Exactly 95 already counts as burnt down, and the next frame clears the mark.
        oil.oilAmount = 95;
        play.H.StepFrames(1);
        Assert.Equal(0, shop.filledAlready);
        // The colour follows a frame later: it is worked out before the oil check.
        play.H.StepFrames(1);
        Assert.False(Grey(shop.buttonOil!));
        Buy(play, "Oil");
        Assert.Equal(760, play.Wallet.count);
    }

    [Fact]
    public void The_oil_line_on_show_follows_the_oil_bought_without_the_pointer_moving()
    {
        var play = AtOpenShop(coins: 1000);
        var shop = play.Shop;
        var oil = play.H.Find<oilBar>();
        oil.oilAmount = 70;
        var tip = shop.buttonOil!.GetComponent<mouseOver>()!;
        shop.buttonOil.Object.SetActive(true);
        // Selects the button without the pointer, so no hover event can refresh the text; the line
        // has to follow the oil by itself.
        play.H.Scene.UI.SetSelected(shop.buttonOil.Object);
        play.H.StepFrames(2);
        Assert.Contains("70", tip.itemAmount!.Text);
        Buy(play, "Oil");
        play.H.StepFrames(3);
        Assert.Contains("100", tip.itemAmount.Text);
    }

    [Fact]
    public void The_first_opening_describes_the_first_item_though_the_cursor_rests_over_another()
    {
        var play = new FarmingPlay();
        // Where a cursor shown again appears, over an item other than the first.
        play.H.Pointer.MoveTo(new System.Numerics.Vector2(960, 540));
        play.H.StepFrames(2);
        play.StandOn(play.Shop);
        play.Tap(KeyCode.F);
        play.H.Step(0.5);
        var shop = play.Shop;
        var first = shop.buttonU1!.GetComponent<mouseOver>()!;
        Assert.True(shop.buttonU1.IsSelected);
        // itemName is the text box the items share, while textBoxItemName holds the item's own
        // wording. Comparing the two tells which item is being described.
        Assert.Equal(first.textBoxItemName, first.itemName!.Text);
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("wardrobe")]
    public void Selecting_or_pointing_at_an_item_tints_its_slot_and_leaves_the_picture_alone(string station)
    {
        var play = new FarmingPlay();
        play.StandOn(station == "shop" ? play.Shop : play.H.Find<closet>());
        play.Tap(KeyCode.F);
        play.H.Step(0.5);
        var buttons = station == "shop"
            ? new[] { play.Shop.buttonU1!, play.Shop.buttonU2! }
            : new[] { play.H.FindAll<closetMouseOver>()[0].GetComponent<Button>()!, play.H.FindAll<closetMouseOver>()[1].GetComponent<Button>()! };
        // The second button is used because the shop's first one is selected on opening and would
        // already be tinted.
        var picture = buttons[1].GetComponent<Image>()!;
        var slot = (Image)buttons[1].TargetGraphic!;
        Assert.NotSame(picture, slot);
        var plain = slot.DrawnColor;
        var pictureColour = picture.DrawnColor;
        play.H.Pointer.MoveTo(buttons[1].GetComponent<UIRect>()!.CanvasRect.Center);
        play.H.StepFrames(2);
        Assert.True(buttons[1].IsSelected);
        Assert.Equal(pictureColour, picture.DrawnColor);
        Assert.NotEqual(plain, slot.DrawnColor);
        // Clearly lighter, not a shade of a few levels.
        Assert.True(slot.DrawnColor.R - plain.R > 0.1f);
    }

    [Fact]
    public void Lamp_range_widens_the_farm_lamps_and_the_players_light_three_times()
    {
        var play = AtOpenShop(coins: 1000);
        var shop = play.Shop;
        // Each level sets a fixed range, in steps of 0.9 for the lamps and 0.5 for the player's
        // light.
        float[] lamp = { 5.6f, 6.5f, 7.4f }, player = { 6.2f, 6.7f, 7.2f };
        int[] prices = { 240, 250, 260 };
        for (int level = 1; level <= 3; level++)
        {
            int coins = play.Wallet.count;
            Buy(play, "Lanterns");
            Assert.Equal(coins - prices[level - 1], play.Wallet.count);
            foreach (var light in shop.lanterns) Assert.Equal(lamp[level - 1], light.Range);
            if (shop.playerLight != null) Assert.Equal(player[level - 1], shop.playerLight.Range);
            foreach (var glow in shop.lanternsOn) Assert.True(glow.ActiveSelf);
        }
        Buy(play, "Lanterns");
        Assert.Equal(1000 - 750, play.Wallet.count);
        Assert.Equal("MAX", shop.priceLanterns!.Text);
        Assert.False(shop.coinIcon6!.ActiveSelf);
    }

    [Fact]
    public void The_tray_describes_the_selected_item_and_its_new_level_after_a_purchase()
    {
        var play = AtOpenShop(coins: 100);
        var shop = play.Shop;
        var tip = shop.buttonU2!.GetComponent<mouseOver>()!;
        play.H.Scene.UI.SetSelected(shop.buttonU2.Object);
        play.H.StepFrames(1);
        Assert.Equal(tip.textBoxItemName, tip.itemName!.Text);
        Assert.Equal("Level 0/10", tip.itemAmount!.Text);
        Assert.True(tip.bigIcon!.ActiveSelf);
        Assert.Same(shop.buttonU2.GetComponent<Image>()!.Sprite, tip.bigIcon.GetComponent<Image>()!.Sprite);
        Assert.Equal("bandejaMov3", shop.bandejaPlay!.CurrentStateName);
        // Clicked directly and not through Buy, with no frame in between: the purchase itself must
        // rewrite the level text.
        shop.buttonU2.Click();
        Assert.Equal("Level 1/10", tip.itemAmount.Text);
    }

    [Fact]
    public void A_reopened_panel_describes_its_first_item_again()
    {
        var play = AtOpenShop();
        var shop = play.Shop;
        var first = shop.buttonU1!.GetComponent<mouseOver>()!;
        // The pointer rests on another item while the first one keeps the selection.
        shop.buttonU3!.GetComponent<mouseOver>()!.Selected();
        play.Tap(KeyCode.F);
        play.H.Step(0.5);
        Assert.False(shop.ShopUI!.ActiveSelf);

        play.Tap(KeyCode.F);
        play.H.Step(0.25);
        Assert.True(shop.isOpen);
        Assert.Equal(first.textBoxItemName, first.itemName!.Text);
    }

    [Fact]
    public void The_pointer_coming_back_to_the_selected_item_describes_it_again()
    {
        var play = AtOpenShop();
        var shop = play.Shop;
        var first = shop.buttonU1!.GetComponent<mouseOver>()!;
        var third = shop.buttonU3!.GetComponent<mouseOver>()!;
        Assert.True(shop.buttonU1.GetComponent<Button>()!.IsSelected);
        play.H.Pointer.MoveTo(third.GetComponent<UIRect>()!.CanvasRect.Center);
        play.H.StepFrames(2);
        // The pointer changes the description, yet the first item keeps the selection. That is why
        // coming back has to describe it again without a new selection.
        Assert.Equal(third.textBoxItemName, first.itemName!.Text);

        // Back on the first item, which kept the selection all along.
        play.H.Pointer.MoveTo(first.GetComponent<UIRect>()!.CanvasRect.Center);
        play.H.StepFrames(2);
        Assert.Equal(first.textBoxItemName, first.itemName!.Text);
    }

    [Fact]
    public void Reopening_right_after_two_closes_keeps_the_panel_up()
    {
        var play = AtOpenShop();
        var shop = play.Shop;
        play.Tap(KeyCode.F, 0);
        play.H.Step(0.1);
        // Stepping out of the bench closes once more, while the first close is still coming down.
        play.WalkAway();
        // The first close, begun about 0.32 s ago, is over and has freed the shop, while the 0.3 s
        // of the second, begun at 0.1 s, are still running.
        play.H.Step(0.22);
        Assert.True(shop.canUse);
        play.StandOn(shop, 1);
        play.Tap(KeyCode.F, 0);
        Assert.True(shop.showShop);
        // Runs past the moment when the second close would have ended; its leftover must not take
        // down the panel opened since.
        play.H.Step(0.3);
        Assert.True(shop.isOpen);
        Assert.True(shop.ShopUI!.ActiveSelf);
    }
}
