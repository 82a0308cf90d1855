namespace Nightcrop.Engine;

/// <summary>A wheel turned one way, or a stick pushed one way: the directions a binding can take from them.</summary>
public enum StickDirection { LeftUp, LeftDown, LeftLeft, LeftRight, RightUp, RightDown, RightLeft, RightRight }
