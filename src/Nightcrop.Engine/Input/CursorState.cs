namespace Nightcrop.Engine;

/// <summary>The mouse cursor as the game wants it; the host applies it to the window.</summary>
public sealed class CursorState
{
    public bool Visible = true;
    public CursorLock Lock = CursorLock.None;
}

public enum CursorLock { None, Confined, Locked }
