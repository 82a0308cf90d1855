namespace Nightcrop.Game;

/// <summary>The actions a player can bind to keys, mouse buttons and gamepad buttons, in the order the options list them.</summary>
public enum GameAction
{
    WalkUp, WalkDown, WalkLeft, WalkRight, Sprint, Interact, Plant, Harvest, Lantern, Pause, Back, Hotbar, HideHud,
    TiltDown, TiltUp,
}
