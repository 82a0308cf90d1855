namespace Nightcrop.Engine;

/// <summary>What an input binding listens to: a key, a mouse button, a wheel direction, a gamepad button or a stick pushed one way.</summary>
public enum BindingKind : byte { None, Key, Mouse, Wheel, Pad, Stick }
