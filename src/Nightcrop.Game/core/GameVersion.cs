using System.Reflection;

namespace Nightcrop.Game;

/// <summary>
/// The build's version, set in one place (Version in Directory.Build.props): the main menu's corner
/// and --version both show it.
/// </summary>
public static class GameVersion
{
    public static readonly string Text = Read();

    static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "0";
        // The source revision the SDK appends after a '+' is for the build's records, not the player.
        int plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }
}
