using System.Text;

namespace Nightcrop.Desktop;

/// <summary>
/// The console as the game writes to it: what cannot be written (a full disk, a closed pipe, a
/// terminal gone away) is dropped, so a console that cannot take a line never ends the game.
/// </summary>
public sealed class LenientWriter(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        try { inner.Write(value); } catch (IOException) { }
    }

    public override void Write(string? value)
    {
        try { inner.Write(value); } catch (IOException) { }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        try { inner.Write(buffer, index, count); } catch (IOException) { }
    }

    public override void WriteLine(string? value)
    {
        try { inner.WriteLine(value); } catch (IOException) { }
    }

    public override void Flush()
    {
        try { inner.Flush(); } catch (IOException) { }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) { try { inner.Dispose(); } catch (IOException) { } }
        base.Dispose(disposing);
    }
}
