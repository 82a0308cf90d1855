using System.Numerics;

namespace Nightcrop.Desktop;

/// <summary>One drawn quad as the world renderer sent it, kept for the bench's bare loop.</summary>
public readonly record struct CapturedQuad(Vector3 Origin, Vector3 Right, Vector3 Up, Vector4 UV, Raylib_cs.Color Color, Vector2 Flags, uint Texture);
