using System.Reflection;

namespace Nightcrop.Game;

/// <summary>The asset files built into the game assembly, by their path under assets/.</summary>
public static class EmbeddedAssets
{
    static readonly Assembly assembly = typeof(EmbeddedAssets).Assembly;

    /// <summary>Paths such as "assets/sprites/crow.px" in a folder with an extension, sorted for a stable load order.</summary>
    public static List<string> List(string folder, string extension)
    {
        var found = new List<string>();
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (name.StartsWith(folder, StringComparison.Ordinal) && name.EndsWith(extension, StringComparison.Ordinal)) found.Add(name);
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>Every file of a folder with an extension, as (path, text), in load order.</summary>
    public static IEnumerable<(string file, string text)> ReadAll(string folder, string extension)
    {
        foreach (var path in List(folder, extension)) yield return (path, ReadText(path));
    }

    public static string ReadText(string path)
    {
        using var stream = assembly.GetManifestResourceStream(path) ?? throw new FileNotFoundException("no such asset", path);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
