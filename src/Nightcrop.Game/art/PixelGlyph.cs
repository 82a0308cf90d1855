namespace Nightcrop.Game;

/// <summary>Where one character of the <see cref="PixelFont"/> sits in its atlas.</summary>
public readonly record struct PixelGlyph(char Character, int X, int Y, int Width, int Height);
