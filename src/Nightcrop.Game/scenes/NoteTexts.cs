/*
 * Pairs each note's title and text, held in one fixed table, with a spot read from the map passed
 * in. A caller can walk the indices from 0 up to Count and ask for each note in turn. The table's
 * row order is the note's identity, so rows, spots and the named index must move together.
 */
using System.Numerics;

namespace Nightcrop.Game;

/// <summary>The notes lying about: where each lies, its title and its text, in the voice of whoever lived here before.</summary>
public static class NoteTexts
{
    /// <summary>
    /// Must stay equal to the row of the clown's text and to the switch arm that gives its spot.
    /// </summary>
    public const int Clown = 0;
    public static int Count => Texts.Length;

    /// <summary>Note <paramref name="index"/>: where the map lays it, its title and its text.</summary>
    public static (Vector3 spot, string title, string text) Note(MapPoints map, int index)
    {
        // Runs before the spot is chosen, so a negative index or one of Count or more throws here.
        var (title, text) = Texts[index];
        // With four rows the last arm serves only index 3, the candles; a fifth row would share
        // the dock spot unless it gets its own arm.
        Vector3 spot = index switch { 0 => map.NoteClown, 1 => map.NoteWell, 2 => map.NoteField3, _ => map.NoteDock };
        return (spot, title, text);
    }

    static readonly (string title, string text)[] Texts =
    {
        ("The clown",
            "Some nights a clown stands out there holding a balloon. Take it from him. Keep it.<br><br>" +
            "Later a little one comes looking for a balloon. Give it the balloon and it goes away happy. " +
            "Keep it waiting too long and it comes for you, and no door will stop it."),
        ("The one on the road",
            "When you hear that sound, get inside the cabin and stay there.<br><br>" +
            "It walks in along the road and hunts anyone it finds outside. It won't come in after you. " +
            "Wait until it wanders off, then go back to work. It always comes back."),
        ("The deer",
            "Don't walk up to the deer.<br><br>" +
            "Get close and it changes into something else and runs you down. At night it lets you come closer first. " +
            "If it turns, run for the cabin. It gives up soon and becomes a deer again."),
        ("The candles",
            "The cabin is safe, but not for long.<br><br>" +
            "The candles burn down while you stay inside and come back slowly while you're out. " +
            "When the last one dies, the thing under the bed crawls out, and it finds you anywhere. " +
            "Keep away from it until it's gone."),
    };
}
