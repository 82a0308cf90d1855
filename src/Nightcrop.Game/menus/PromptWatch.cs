using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What a prompt was last written for: the chosen control scheme and the bindings' version. A prompt asks
/// <see cref="Changed"/> each step and writes itself again only when one of them moved.
/// </summary>
public struct PromptWatch
{
    bool written;
    int scheme, version;

    public readonly bool Changed(Engine.Game game) =>
        !written || scheme != ControlPrompts.Scheme(game) || version != game.Input.Actions.Version;

    /// <summary>Called when the prompt is written, with the scheme and bindings it was written for.</summary>
    public void Mark(Engine.Game game)
    {
        written = true;
        scheme = ControlPrompts.Scheme(game);
        version = game.Input.Actions.Version;
    }
}
