
namespace Nightcrop.KillSave;

/// <summary>
/// Kill-mid-save: two copies save one preferences store over and over while this program kills one of
/// them at a random moment, again and again, and after every kill a third copy loads the store and
/// checks it: whole, no line set aside, nothing restored from the backup, every one of the fixed keys
/// there with its value, the backup whole too. Seeded, so a run can be repeated.
///   dotnet run -c Release --project tools/Nightcrop.KillSave -- --kills 1000 [--seed 1] [--keys 9000]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "save") return Saver.Run(args[1], args[2]);
        int kills = 1000, seed = 1, keys = 9000;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            bool ok = args[i] switch
            {
                "--kills" => int.TryParse(args[i + 1], out kills) && kills > 0,
                "--seed" => int.TryParse(args[i + 1], out seed),
                "--keys" => int.TryParse(args[i + 1], out keys) && keys > 0,
                _ => false,
            };
            if (!ok) { Console.Error.WriteLine("usage: Nightcrop.KillSave [--kills N] [--seed N] [--keys N]"); return 2; }
        }
        if (args.Length % 2 != 0) { Console.Error.WriteLine("usage: Nightcrop.KillSave [--kills N] [--seed N] [--keys N]"); return 2; }
        return new KillRun(kills, seed, keys).Run();
    }
}
