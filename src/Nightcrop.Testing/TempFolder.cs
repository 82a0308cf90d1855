namespace Nightcrop.Testing;

/// <summary>A test's own folder under the temporary folder, removed with all in it when the test ends.</summary>
public sealed class TempFolder(string prefix) : IDisposable
{
    public string FullName { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose()
    {
        // A folder the test left unreadable or a game left busy is not worth failing a passed test for.
        try { Directory.Delete(FullName, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
