using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Demo;

/// <summary>The demo's prompt: what interact would do where the player stands, with the key's glyph.</summary>
public sealed class DemoPrompt : Component
{
    public const string WalkText = "Walk with <sprite=1><sprite=0><sprite=2><sprite=3>";
    public const string TalkText = "Press <sprite=4> to talk";
    public const string OpenText = "Press <sprite=4> to open";
    public const string ShutText = "Press <sprite=4> to shut";

    public Label? label;
    public Transform? player;
    public Transform? crow;
    /// <summary>Lit up while the crow is in reach, as a station in range is.</summary>
    public Outline? crowOutline;
    public float crowReach = 1.6f;
    public DemoDoor? door;
    public AudioSource? voice;
    public AudioClip? caw;

    protected override void Update()
    {
        if (label == null || player == null) return;
        bool nearCrow = crow != null && Flat(player.Position - crow.Position) <= crowReach;
        if (crowOutline != null) crowOutline.Enabled = nearCrow;
        if (door != null && door.PlayerNear) label.Text = door.isOpen ? ShutText : OpenText;
        else if (nearCrow) label.Text = TalkText;
        else label.Text = WalkText;
        if (nearCrow && Input.GetKeyDown(KeyCode.F)) voice?.PlayOneShot(caw);
    }

    static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();
}
