/*
 * Checks that the prompts beside stations and the well appear only near the player and show the
 * button of the input scheme stored in the preferences. Each theory row writes the scheme through
 * the prefs callback as the FarmingPlay is built, moves the player to the spot and reads the glyph
 * or label.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class StationPromptTests
{
    /// <summary>
    /// Maps a prompt's object name to the component the player must stand on; a name that matches
    /// none of the first three goes to the seed pack.
    /// </summary>
    static Component Station(FarmingPlay play, string name) => name switch
    {
        "Workbench Prompt" => play.Shop,
        "Recycler Prompt" => play.H.Find<recycler>(),
        "Closet Prompt" => play.H.Find<closet>(),
        _ => play.H.Find<firstSeed>(),
    };

    [Theory]
    // prompt, scheme chosen in the menu, glyph: F on the keyboard, South on either gamepad set
    [InlineData("Workbench Prompt", 0, 4)]
    [InlineData("Recycler Prompt", 0, 4)]
    [InlineData("Closet Prompt", 0, 4)]
    [InlineData("Seed Pack Prompt", 0, 4)]
    [InlineData("Workbench Prompt", 1, 8)]
    [InlineData("Closet Prompt", 2, 13)]
    public void A_stations_prompt_shows_its_key_in_the_chosen_scheme_while_the_player_is_there(string name, int scheme, int glyph)
    {
        var play = new FarmingPlay(prefs: p => p.SetInt(StationPrompt.SchemeKey, scheme));
        var prompt = play.H.FindObject(name);
        // Walking off first gives a known hidden state, so the prompt seen next is caused by the
        // arrival.
        play.WalkAway();
        Assert.False(prompt.ActiveInHierarchy);
        play.StandOn(Station(play, name), frames: 3);
        Assert.True(prompt.ActiveInHierarchy);
        var shown = prompt.GetComponent<StationPrompt>()!;
        Assert.Equal(glyph, shown.Glyph);
        // The number and the sprite are checked separately: scheme 0 must give Glyph 4 and also
        // draw the sprite named "glyph_4".
        Assert.Equal("glyph_" + glyph, prompt.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        play.WalkAway();
        Assert.False(prompt.ActiveInHierarchy);
    }

    [Fact]
    public void The_seed_packs_prompt_goes_with_the_seeds()
    {
        var play = new FarmingPlay();
        var prompt = play.H.FindObject("Seed Pack Prompt");
        play.StandOn(play.H.Find<firstSeed>());
        Assert.True(prompt.ActiveInHierarchy);
        play.Tap(KeyCode.F);
        // The player has not moved, so the prompt can only have gone because the seeds were taken.
        Assert.False(prompt.ActiveInHierarchy);
    }
}

public class WellPromptTests
{
    [Theory]
    [InlineData(0, "Hold <sprite=4> to draw water")]
    [InlineData(1, "Hold <sprite=8> to draw water")]
    [InlineData(2, "Hold <sprite=13> to draw water")]
    public void The_wells_hold_prompt_names_the_button_of_the_chosen_scheme(int scheme, string text)
    {
        var play = new FarmingPlay(prefs: p => p.SetInt(StationPrompt.SchemeKey, scheme));
        var prompt = play.H.FindObject("Hold F Prompt");
        // An empty can, so the well has something to offer.
        play.H.Find<moneyCount>().water = 0;
        play.StandOn(play.H.Find<getWater>(), frames: 3);
        Assert.True(prompt.ActiveInHierarchy);
        Assert.Equal(text, prompt.GetComponent<Label>()!.Text);
    }
}
