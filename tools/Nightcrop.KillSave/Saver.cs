using System.Globalization;
using Nightcrop.Engine;

namespace Nightcrop.KillSave;

/// <summary>
/// One copy of the game that does nothing but start and save: load the store, change a key, save,
/// wait a moment and again, saying on its output when a save begins and when it has landed.
/// </summary>
public static class Saver
{
    public static int Run(string path, string id)
    {
        // Often, but not back to back: a game saves now and then, and two copies overlap by chance.
        var random = new Random(Environment.ProcessId);
        var log = new DebugLog();
        log.AddSink((level, message) => Console.WriteLine($"log {level}: {message.Replace('\n', ' ')}"));
        for (long n = 1; ; n++)
        {
            var store = new FilePreferences(path, log);
            store.SetInt("saver" + id, (int)n);
            store.SetString("note" + id, "save " + n.ToString(CultureInfo.InvariantCulture) + " of copy " + id);
            Console.WriteLine("saving");
            store.Save();
            Console.WriteLine("saved");
            Thread.Sleep(random.Next(0, 30));
        }
    }
}
