using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>
/// What the player stands on: a plot, an item on the ground, a note. The station answers exactly while
/// the player's feet, as drawn, are over its picture: from each side, a little over it is in range and a
/// little short of it is not.
/// </summary>
public class FootprintTests
{
    /// <summary>A station the player stands on: its picture on the ground and the cue it shows while in range.</summary>
    sealed record Station(Vector3 Centre, Vector2 Footprint, Func<bool> InRange, bool Exact = true);

    /// <summary>The half width and half depth on the ground of the player's drawn feet (the boots' bottom rows).</summary>
    static Vector2 Feet(GameHarness h)
    {
        var root = h.FindObject("Player Sprite");
        float half = 0f;
        var layers = new List<SpriteRenderer>();
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var r = root.Transform.GetChild(i).Object.GetComponent<SpriteRenderer>();
            if (r?.Sprite != null) layers.Add(r);
        }
        foreach (var r in layers)
        {
            var s = r.Sprite!;
            float unit = MathF.Abs(r.Transform.LossyScale.X) / s.PixelsPerUnit;
            for (int y = s.Y + s.Height - BootRows; y < s.Y + s.Height; y++)
                for (int x = s.X; x < s.X + s.Width; x++)
                    if (s.Image.Pixels[(y * s.Image.Width + x) * 4 + 3] > 0)
                    {
                        float fromPivot = x - s.X + 0.5f - s.Pivot.X * s.Width;
                        half = MathF.Max(half, (MathF.Abs(fromPivot) + 0.5f) * unit);
                    }
        }
        Assert.True(half > 0.1f, "no boots found in the player's picture");
        return new Vector2(half, PlayerRig.FeetHalfDepth);
    }

    const int BootRows = 3;

    static Vector2 Flat(MeshRenderer m) => new(m.Size.X, m.Size.Z);

    static Vector2 Upright(SceneObject o)
    {
        var r = o.GetComponent<SpriteRenderer>()!;
        float w = r.Sprite!.WorldSize.X * MathF.Abs(r.Transform.LossyScale.X);
        return new Vector2(w, w);
    }

    static Station Get(FarmingPlay f, string kind)
    {
        var h = f.H;
        switch (kind)
        {
            case "plot 1": return Plot(h.FindAll<plantCrop>()[0]);
            case "plot 2": return Plot(h.FindAll<plantCrop2>()[0]);
            case "plot 3": return Plot(h.FindAll<plantCrop3>()[0]);
            case "plot 4": return Plot(h.FindAll<plantCrop4>()[0]);
            case "plot 5": return Plot(h.FindAll<plantCrop5>()[0]);
            case "crow drop":
            {
                // A stick the crow has brought, lying on its spot; the tutorial's crow, who perched there, has gone.
                h.Find<tutorialEvent>().crowCol!.SetActive(false);
                var drop = h.Find<itemGen>();
                drop.randomSelectItem = -1;
                drop.filled = true;
                drop.stickItem!.SetActive(true);
                drop.GetComponent<BoxCollider>()!.Enabled = true;
                return new Station(drop.stickItem.Transform.Position, Upright(drop.stickItem), () => drop.outlineStick!.ActiveSelf);
            }
            case "stick":
            {
                var stick = h.Find<takeStick>();
                stick.Object.SetActive(true);
                return new Station(stick.stickItem!.Transform.Position, Upright(stick.stickItem), () => stick.outlineStick!.ActiveSelf);
            }
            case "note":
            {
                var n = h.FindAll<takeNote>().First(x => x.Object.ActiveInHierarchy);
                var paper = n.note!.GetComponent<SpriteRenderer>()!;
                return new Station(n.note.Transform.Position, paper.Sprite!.WorldSize * MathF.Abs(paper.Transform.LossyScale.X), () => n.outline!.ActiveSelf);
            }
            default:
            {
                var seed = h.Find<firstSeed>();
                var picture = seed.sprite!;
                picture.Transform.LocalPosition = new Vector3(0, -0.9f, 0);
                // The pack is taken from the bedside too, as the crow's line says: only standing on it is checked.
                return new Station(picture.Transform.Position, Upright(picture), () => seed.outlineObj!.GetComponent<Outline>()!.Enabled, Exact: false);
            }
        }

        Station Plot(CropPlot p) => new(p.This!.Transform.Position, Flat(p.This.GetComponent<MeshRenderer>()!), () => p.squareOutline!.ActiveSelf);
    }

    [Theory]
    [InlineData("plot 1")]
    [InlineData("plot 2")]
    [InlineData("plot 3")]
    [InlineData("plot 4")]
    [InlineData("plot 5")]
    [InlineData("crow drop")]
    [InlineData("stick")]
    [InlineData("note")]
    [InlineData("seed pack")]
    public void A_station_the_player_stands_on_answers_while_the_feet_are_drawn_over_it(string kind)
    {
        var f = new FarmingPlay();
        var station = Get(f, kind);
        var feet = Feet(f.H);
        const float margin = 0.08f;
        var reach = station.Footprint / 2 + feet;
        (Vector3 dir, float far)[] sides =
        {
            (Vector3.UnitX, reach.X), (-Vector3.UnitX, reach.X), (Vector3.UnitZ, reach.Y), (-Vector3.UnitZ, reach.Y),
        };
        var centre = station.Centre with { Y = 0 };

        foreach (var (dir, far) in sides)
        {
            f.WalkAway();
            f.StandAt(centre + dir * (far - margin));
            Assert.True(station.InRange(), $"{kind}: feet over it from {dir}, {far - margin:0.00} from its middle, yet out of range");
            if (!station.Exact) continue;
            f.StandAt(centre + dir * (far + margin));
            Assert.False(station.InRange(), $"{kind}: feet clear of it to {dir}, {far + margin:0.00} from its middle, yet in range");
        }
    }
}
