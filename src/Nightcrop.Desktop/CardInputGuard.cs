using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>
/// The input that closed a card was the card's: a key, pad button or click still held when play
/// resumes reads as up until it is let go, so the Escape that closed a card does not pause the game.
/// Everything else held across the card (the walking keys, the stick) reaches the game as it stands.
/// </summary>
public sealed class CardInputGuard(IInputSource inner) : IInputSource
{
    bool escape, padEast, padStart, click;

    /// <summary>The card closed on these taps: they stay the card's until released.</summary>
    public void Closed(CardTaps taps)
    {
        escape |= taps.Escape;
        padEast |= taps.PadEast;
        padStart |= taps.PadStart;
        click |= taps.Click;
    }

    public void Sample(RawInput raw, Engine.Game game)
    {
        inner.Sample(raw, game);
        if (escape) escape = Hold(raw.KeysHeld, raw.KeysTapped, (int)KeyCode.Escape);
        if (padEast) padEast = Hold(raw.PadHeld, raw.PadTapped, (int)PadButton.East);
        if (padStart) padStart = Hold(raw.PadHeld, raw.PadTapped, (int)PadButton.Start);
        if (click) click = Hold(raw.PointerHeld, raw.PointerTapped, 0);
    }

    // Still down: kept from the game; let go: the game has it back.
    static bool Hold(bool[] held, bool[] tapped, int i)
    {
        if (!held[i] && !tapped[i]) return false;
        held[i] = tapped[i] = false;
        return true;
    }
}
