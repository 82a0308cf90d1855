/*
 * Checks the order in which DrawOrder hands sprites and ground quads to the renderer. Each test
 * builds an empty scene through NewScene, adds renderers whose names tell them apart, steps one
 * frame and compares the sorted names. Sprites go through Sorted, which looks from a fixed camera,
 * while ground quads are sorted without one.
 */
using System.Numerics;
using Nightcrop.Desktop;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

public class DrawOrderTests
{
    static readonly Sprite Dot = new("dot", new ImageData("dot", 1, 1));

    // The camera of the game: behind (-z) and above, looking along +z.
    static readonly Vector3 Eye = new(0, 5, -8);
    /// <summary>
    /// Points from Eye to the world origin, so among points on the x = 0 ground line a larger z is
    /// farther away. The origin is about 9.4 deep and z = 6 about 14.5.
    /// </summary>
    static readonly Vector3 Forward = Vector3.Normalize(new Vector3(0, -5, 8));

    static (GameHarness game, Scene scene) NewScene()
    {
        var game = new GameHarness(buildList: new[] { new SceneDefinition("empty", _ => { }) });
        game.LoadScene(0);
        return (game, game.Scene);
    }

    static SpriteRenderer Add(Scene scene, string name, int order, Vector3 at)
    {
        var sr = scene.CreateObject(name, at).AddComponent<SpriteRenderer>();
        sr.Sprite = Dot;
        sr.SortingOrder = order;
        return sr;
    }

    static string[] Sorted(Scene scene)
    {
        // The arrays start too small on purpose: the sort has to replace them through ref when
        // there are more sprites. Only the first n entries count, as the array may be longer.
        var into = new SpriteRenderer[1];
        var keys = new double[1];
        int n = DrawOrder.SortSprites(scene.Render.Sprites, Eye, Forward, ref into, ref keys);
        return into.Take(n).Select(s => s.Object.Name).ToArray();
    }

    [Fact]
    public void Sorting_order_comes_first_then_the_farther_sprite()
    {
        var (game, scene) = NewScene();
        Add(scene, "near, order 0", 0, new Vector3(0, 0, 0));
        Add(scene, "far, order 0", 0, new Vector3(0, 0, 6));
        Add(scene, "nearest, order 5", 5, new Vector3(0, 0, -3));
        Add(scene, "farthest, order 5", 5, new Vector3(0, 0, 20));
        Add(scene, "order -2", -2, new Vector3(0, 0, -5));
        game.StepFrames(1);
        Assert.Equal(new[] { "order -2", "far, order 0", "near, order 0", "farthest, order 5", "nearest, order 5" }, Sorted(scene));
    }

    [Fact]
    public void Layers_at_the_same_spot_keep_creation_order_and_hidden_ones_are_left_out()
    {
        var (game, scene) = NewScene();
        // The four layers tie on both order and depth, so only a sort that keeps ties in creation
        // order passes.
        for (int i = 0; i < 4; i++) Add(scene, "layer " + i, 10, new Vector3(1, 0, 1));
        Add(scene, "no sprite", 10, Vector3.Zero).Sprite = null;
        Add(scene, "clear", 10, Vector3.Zero).Color = Color.Clear;
        Add(scene, "hidden", 10, Vector3.Zero).Object.SetActive(false);
        Add(scene, "disabled", 10, Vector3.Zero).Enabled = false;
        game.StepFrames(1);
        Assert.Equal(new[] { "layer 0", "layer 1", "layer 2", "layer 3" }, Sorted(scene));
    }

    [Fact]
    public void Ground_quads_draw_by_sorting_order_and_boxes_are_not_ground()
    {
        var (game, scene) = NewScene();
        string[] names = { "path", "grass", "box", "crop dirt" };
        // The box has the lowest order, so it would come first in the result if its shape did not
        // rule it out.
        int[] orders = { 1, 0, -5, 2 };
        for (int i = 0; i < names.Length; i++)
        {
            var m = scene.CreateObject(names[i]).AddComponent<MeshRenderer>();
            m.Shape = names[i] == "box" ? MeshShape.Box : MeshShape.GroundQuad;
            m.SortingOrder = orders[i];
        }
        game.StepFrames(1);
        var into = new MeshRenderer[1];
        var keys = new double[1];
        int n = DrawOrder.SortGround(scene.Render.Meshes, ref into, ref keys);
        Assert.Equal(new[] { "grass", "path", "crop dirt" }, into.Take(n).Select(m => m.Object.Name));
    }
}
