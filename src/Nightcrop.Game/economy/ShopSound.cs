namespace Nightcrop.Game;

/// <summary>Which of the shop's purchase clips a bought item plays.</summary>
public enum ShopSound
{
    Upgrade,
    Key,
    Seed,
    Motor,
}
