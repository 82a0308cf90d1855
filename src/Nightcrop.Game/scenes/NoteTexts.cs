using System.Numerics;

namespace Nightcrop.Game;

/// <summary>
/// The notes lying about: where each lies, its title and its text, in the voice of whoever lived here
/// before. Between them they teach every rule that kills: the first lies by the path a new player takes
/// to the crow, so it is read before the first ghoul comes.
/// </summary>
public static class NoteTexts
{
    public const int Clown = 0, FirstRules = 1, Candles = 2, Deer = 3, Boat = 4;
    public static int Count => Texts.Length;

    /// <summary>Note <paramref name="index"/>: where the map lays it, its title and its text.</summary>
    public static (Vector3 spot, string title, string text) Note(MapPoints map, int index)
    {
        var (title, text) = Texts[index];
        Vector3 spot = index switch
        {
            Clown => map.NoteClown,
            FirstRules => map.NoteDoorPath,
            Candles => map.NoteWell,
            Deer => map.NoteField3,
            _ => map.NoteDock,
        };
        return (spot, title, text);
    }

    static readonly (string title, string text)[] Texts =
    {
        ("The clown",
            "Some nights a clown stands out there holding a balloon. Walk up to him and take it.<br><br>" +
            "Later a little one comes looking for a balloon. Give it the balloon and it goes away happy. " +
            "Keep it waiting too long and it comes for you, and no door will stop it."),
        ("Read this first",
            "The ghoul comes back every few minutes, by day as well as by night. When you hear it coming, or the dark " +
            "turns red at the edges of your eyes, get inside the cabin. It won't come in after you.<br><br>" +
            "It never stays long. When it leaves, come back out.<br><br>" +
            "But the candles burn down while you're inside. When only one is left, get out, whatever is out there."),
        ("The candles",
            "The cabin is safe, but not for long.<br><br>" +
            "The three candles keep the thing under the bed asleep. They burn down one after another while you " +
            "stay inside, and come back slowly while you're out. When the last one dies it crawls out, and it " +
            "finds you anywhere, inside or out. Keep away from it until it fades."),
        ("The deer",
            "The deer is no deer.<br><br>" +
            "Don't walk up to it. Get close and it changes into something else and runs you down. At night it " +
            "lets you come closer first. If it turns, run for the cabin. It gives up soon and becomes a deer again."),
        ("The boat",
            "The boat can still get you out of here, if you mend its engine.<br><br>" +
            "Buy engine pieces at the workbench and bring them to the dock. Stand still by the engine and hold " +
            "the button: three pieces mend it, the fourth starts it. Then step aboard and don't look back."),
    };
}
