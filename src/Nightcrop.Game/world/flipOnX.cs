using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Turns another sprite towards the player by the sign of its horizontal scale.</summary>
public sealed class flipOnX : Component
{
    public Transform? jugador;
    public Transform? otroObjeto;

    protected override void Update()
    {
        if (jugador == null || otroObjeto == null) return;
        float px = jugador.Position.X, ox = otroObjeto.Position.X;
        var s = otroObjeto.LocalScale;
        if (px > ox) otroObjeto.LocalScale = s with { X = -1f };
        else if (px < ox) otroObjeto.LocalScale = s with { X = 1f };
    }
}
