using System.Numerics;

namespace Nightcrop.Desktop;

/// <summary>
/// What the input layer read for a full-window card in one frame: Escape, the pad's East or Start,
/// and a left click with the pointer where it was, in canvas units.
/// </summary>
public readonly record struct CardTaps(bool Escape, bool PadEast, bool PadStart, bool Click, Vector2 Pointer)
{
    public bool CloseAsked => Escape || PadEast || PadStart;
}
