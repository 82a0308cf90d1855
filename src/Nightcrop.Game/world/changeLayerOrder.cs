/*
 * Watches which of two transforms has the smaller z and, when that flips, shifts the sorting order
 * of the renderers gathered under enemy at start by a relative amount, so they keep their stacking
 * among themselves.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Drops a monster's sprites behind the player when the player passes in front of it (smaller z), and back.</summary>
public sealed class changeLayerOrder : Component
{
    public Transform? player;
    public Transform? enemy;
    public int layerOrderChange = 20;
    public List<SpriteRenderer> spriteRenderers = new();
    public bool isPlayerBelowEnemy;
    public bool delayed;

    protected override void Start()
    {
        spriteRenderers.Clear();
        if (enemy != null) Collect(enemy, spriteRenderers);
    }

    protected override void Update()
    {
        if (player == null || enemy == null) return;
        bool below = player.Position.Z < enemy.Position.Z;
        // Without this return the shift would add up at every update. With 20, an order of 5 drops
        // once to -15 and returns to 5 on the next flip.
        if (below == isPlayerBelowEnemy) return;
        isPlayerBelowEnemy = below;
        int change = below ? -layerOrderChange : layerOrderChange;
        for (int i = 0; i < spriteRenderers.Count; i++)
        {
            if (delayed) StartSequence(ChangeLater(spriteRenderers[i], change));
            else spriteRenderers[i].SortingOrder += change;
        }
    }

    IEnumerator<Wait> ChangeLater(SpriteRenderer renderer, int change)
    {
        yield return Wait.Seconds(0.34f);
        renderer.SortingOrder += change;
    }

    static void Collect(Transform t, List<SpriteRenderer> into)
    {
        t.Object.GetComponents(into);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }
}
