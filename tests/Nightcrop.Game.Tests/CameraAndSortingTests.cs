/*
 * Checks how the view and the draw order follow the player: camera tilt and zoom, sorting of
 * monsters and props, sprites that flip or face the camera, and trees that fade when they hide the
 * player. A test starts a game through Play.Game, GameHarness or FarmingPlay, moves something,
 * steps frames so the scripts can react, and reads the result. Depth runs along z, and whoever has
 * the greater z is behind. Monster builds the two-sprite enemy for the sorting tests.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class CameraAndSortingTests
{
    [Fact]
    public void The_tilt_starts_steep_with_the_wide_view()
    {
        var g = Play.Game();
        var tilt = g.Find<CameraRotationScript>();
        Assert.True(tilt.Enabled);
        Assert.Equal(45f, tilt.targetRotation);
        Assert.Equal(60f, tilt.virtualCamera!.FieldOfView, 3);
        Assert.Equal(45f, tilt.virtualCamera.TiltX, 2);
    }

    [Fact]
    public void The_tilt_starts_from_a_level_45_degree_rotation_whatever_the_camera_had()
    {
        var h = new GameHarness();
        h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        h.LoadScene(GameScenes.GameIndex);
        var camera = h.FindObject("Main Camera").Transform;
        // Turned on all three axes after loading but before the intro is skipped, so the result is
        // (45, 0, 0) only if the tilt sets Y and Z as well as X.
        camera.LocalEulerAngles = new Vector3(20f, 30f, 10f);
        h.SkipIntro();
        var e = camera.LocalEulerAngles;
        Assert.Equal(45f, e.X, 2);
        Assert.Equal(0f, e.Y, 2);
        Assert.Equal(0f, e.Z, 2);
    }

    [Theory]
    [InlineData(-1f, 15f, 40f)]      // scrolling down flattens to the narrow view
    [InlineData(1f, 45f, 60f)]
    public void Scrolling_never_leaves_the_tilt_and_view_bounds(float direction, float tiltEnd, float fovEnd)
    {
        var g = Play.Game();
        var tilt = g.Find<CameraRotationScript>();
        for (int i = 0; i < 40; i++)
        {
            g.Scroll(direction * 3);
            g.StepFrames(1);
            Assert.InRange(tilt.targetRotation, 15f, 45f);
            // The target must keep to the exact bounds, while the camera's own values are allowed
            // 0.01 for rounding.
            Assert.InRange(tilt.virtualCamera!.TiltX, 14.99f, 45.01f);
            Assert.InRange(tilt.virtualCamera.FieldOfView, 39.99f, 60.01f);
        }
        // The camera may trail its target, so it gets half a second to settle before the end
        // values are compared.
        g.Step(0.5);
        Assert.Equal(tiltEnd, tilt.targetRotation);
        Assert.Equal(tiltEnd, tilt.virtualCamera!.TiltX, 1);
        Assert.Equal(fovEnd, tilt.virtualCamera.FieldOfView, 1);
    }

    [Fact]
    public void The_right_stick_tilts_per_frame_beyond_its_dead_zone_and_stops_when_unplugged()
    {
        var g = Play.Game();
        var tilt = g.Find<CameraRotationScript>();
        g.Pad.Connect();
        g.Pad.RightStick = new Vector2(0, 0.09f);
        g.Step(1);
        Assert.Equal(45f, tilt.targetRotation);
        g.Pad.RightStick = new Vector2(0, 1f);
        g.StepFrames(2);
        Assert.Equal(35f, tilt.targetRotation);        // 5 degrees per frame, not per second
        // The view follows the tilt in proportion: 35 is 20 of the 30 degrees above 15, so the
        // field is two thirds of the way from 40 to 60, about 53.33.
        Assert.Equal(Mathf.Lerp(40, 60, (35f - 15f) / 30f), tilt.targetFOV, 3);
        // If the last stick reading were kept, the tilt would go on falling by 5 in these frames.
        g.Pad.Disconnect();
        g.StepFrames(5);
        Assert.Equal(35f, tilt.targetRotation);
        Assert.Equal(0f, tilt.gamepadRightStickY);
    }

    [Fact]
    public void A_monster_sorting_moves_by_exactly_twenty_each_way_and_not_while_standing()
    {
        var g = Play.Game();
        var (monster, sorter) = Monster(g, delayed: false);
        var player = g.Player().Transform;
        var sprites = g.FindAll<SpriteRenderer>().Where(s => s.Object.Transform.Parent == monster.Transform || s.Object == monster).ToList();
        // ToArray fixes the starting orders now; a lazy query would read the changed ones at each
        // comparison.
        var start = sprites.Select(s => s.SortingOrder).ToArray();

        player.Position = monster.Transform.Position + new Vector3(0, 0, -1);   // in front of it
        g.StepFrames(3);
        Assert.True(sorter.isPlayerBelowEnemy);
        // Body 5 and arm 6 become -15 and -14, so the arm still draws over the body.
        Assert.Equal(start.Select(o => o - 20), sprites.Select(s => s.SortingOrder));

        g.StepFrames(30);
        Assert.Equal(start.Select(o => o - 20), sprites.Select(s => s.SortingOrder));

        player.Position = monster.Transform.Position + new Vector3(0, 0, 1);    // behind it
        g.StepFrames(1);
        Assert.Equal(start, sprites.Select(s => s.SortingOrder));
    }

    [Fact]
    public void Delayed_sorting_lands_0_34_s_later()
    {
        var g = Play.Game();
        var (monster, _) = Monster(g, delayed: true);
        var body = monster.GetComponent<SpriteRenderer>()!;
        int start = body.SortingOrder;
        g.Player().Transform.Position = monster.Transform.Position + new Vector3(0, 0, -1);
        // 0.3 s and then 0.4 s fall either side of the delay: the order is still 5, then -15.
        g.Step(0.3);
        Assert.Equal(start, body.SortingOrder);
        g.Step(0.1);
        Assert.Equal(start - 20, body.SortingOrder);
    }

    [Fact]
    public void A_prop_draws_in_front_only_while_the_player_is_behind_it()
    {
        var g = Play.Game();
        var tree = g.FindAll<ChangeOrderInLayer>()[0];
        var player = g.Player().Transform;
        player.Position = tree.Transform.Position + new Vector3(0, 0, tree.offset + 0.5f);
        g.StepFrames(1);
        Assert.Equal(tree.highLayer, tree.spriteRenderer!.SortingOrder);
        // A player exactly at the offset gets the low layer, so being behind means strictly beyond
        // it.
        player.Position = tree.Transform.Position + new Vector3(0, 0, tree.offset);
        g.StepFrames(1);
        Assert.Equal(tree.lowLayer, tree.spriteRenderer.SortingOrder);
    }

    [Fact]
    public void Props_keep_swapping_when_they_move_are_hidden_or_go()
    {
        var g = Play.Game();
        var props = g.FindAll<ChangeOrderInLayer>();
        var player = g.Player().Transform;
        var (a, b) = (props[0], props[1]);
        player.Position = a.Transform.Position + new Vector3(0, 0, a.offset + 0.5f);
        g.StepFrames(1);
        Assert.Equal(a.highLayer, a.spriteRenderer!.SortingOrder);
        // A prop carried past the player swaps without the player moving.
        a.Transform.Position += new Vector3(0, 0, 1f);
        // The player was 0.5 beyond the prop's line; moving the prop by 1 leaves them 0.5 short of
        // it.
        g.StepFrames(1);
        Assert.Equal(a.lowLayer, a.spriteRenderer.SortingOrder);
        // Every prop still swaps after the one that was first to start is hidden, and after it is gone.
        props[0].Object.SetActive(false);
        // The list was read earlier, so its indexes still hold: 0 is hidden, 2 destroyed, and 1
        // and 3 are left to test.
        g.Scene.Destroy(props[2].Object);
        foreach (var p in new[] { b, props[3] })
        {
            player.Position = p.Transform.Position + new Vector3(0, 0, p.offset + 0.5f);
            g.StepFrames(1);
            Assert.Equal(p.highLayer, p.spriteRenderer!.SortingOrder);
            player.Position = p.Transform.Position + new Vector3(0, 0, p.offset - 0.5f);
            g.StepFrames(1);
            Assert.Equal(p.lowLayer, p.spriteRenderer.SortingOrder);
        }
    }

    [Fact]
    public void Flip_keep_and_look_at_the_camera()
    {
        var g = Play.Game();
        var player = g.Player().Transform;
        var other = g.Scene.CreateObject("Deer", player.Position + new Vector3(3, 0, 0));
        other.Transform.LocalScale = new Vector3(1, 2, 3);
        var flip = other.AddComponent<flipOnX>();
        flip.jugador = player;
        flip.otroObjeto = other.Transform;
        var child = g.Scene.CreateObject("Deer Eyes", other);
        child.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        child.AddComponent<keepXscale>();
        var face = g.Scene.CreateObject("Sign", player.Position).AddComponent<lookAtCam>();
        face.cam = g.FindObject("Main Camera");
        g.StepFrames(2);
        Assert.Equal(new Vector3(1, 2, 3), other.Transform.LocalScale);   // player to the left: 1

        // The deer stands 3 to the player's right; after this the player is 3 to the deer's right,
        // and only the sign of X may change.
        player.Position += new Vector3(6, 0, 0);
        g.StepFrames(1);
        Assert.Equal(new Vector3(-1, 2, 3), other.Transform.LocalScale);
        // Flipped by hand here, the child's X must come back to the 0.5 it started with.
        child.Transform.LocalScale = new Vector3(-0.5f, 1, 1);
        g.StepFrames(1);
        Assert.Equal(0.5f, child.Transform.LocalScale.X);

        var camera = g.Find<FollowCamera>();
        var forward = Vector3.Normalize(camera.LookAt - camera.EyePosition);
        // Above 0.999 the two directions lie within about 2.6 degrees. The sign's forward runs
        // along the camera's view, not back towards it.
        Assert.True(Vector3.Dot(face.Transform.Forward, forward) > 0.999f);
    }

    /// <summary>
    /// Places the monster 2 to the right and 3 in front of the player, who so begins behind it and
    /// leaves the orders at 5 and 6. The sorter's fields must be filled before the two frames run,
    /// as its script needs them from then on.
    /// </summary>
    static (SceneObject monster, changeLayerOrder sorter) Monster(GameHarness g, bool delayed)
    {
        var monster = g.Scene.CreateObject("Ghoul", g.Player().Transform.Position + new Vector3(2, 0, -3));
        monster.AddComponent<SpriteRenderer>().SortingOrder = 5;
        var arm = g.Scene.CreateObject("Ghoul Arm", monster);
        arm.AddComponent<SpriteRenderer>().SortingOrder = 6;
        var sorter = monster.AddComponent<changeLayerOrder>();
        sorter.player = g.Player().Transform;
        sorter.enemy = monster.Transform;
        sorter.delayed = delayed;
        g.StepFrames(2);
        return (monster, sorter);
    }

    [Theory]
    [InlineData("behind", true)]
    [InlineData("in front", false)]
    [InlineData("beside", false)]
    [InlineData("far behind", false)]
    public void A_tree_fades_while_it_hides_the_player_and_comes_back_after(string where, bool fades)
    {
        var play = new FarmingPlay();
        var tree = play.H.FindAll<coverFade>()[0];
        var sprite = tree.GetComponent<SpriteRenderer>()!;
        var at = tree.Transform.Position;
        // Depth and side both count: 6 to the side misses the tree although the depth of 1.2 is
        // right, and 30 back, the default case, is too far to be hidden.
        var offset = where switch
        {
            "behind" => new System.Numerics.Vector3(0, 0, 1.2f),
            "in front" => new System.Numerics.Vector3(0, 0, -1.2f),
            "beside" => new System.Numerics.Vector3(6f, 0, 1.2f),
            _ => new System.Numerics.Vector3(0, 0, 30f),
        };
        play.StandAt(at + offset);
        play.H.Step(0.5);
        Assert.Equal(fades ? tree.fadedAlpha : 1f, sprite.Color.A, 3);
        play.WalkAway();
        play.H.Step(0.5);
        Assert.Equal(1f, sprite.Color.A, 3);
    }

    [Fact]
    public void Trees_still_fade_after_the_first_is_hidden_and_where_one_was_carried()
    {
        var play = new FarmingPlay();
        var trees = play.H.FindAll<coverFade>();
        // With the first tree inactive, the test fails if the others depend on it to fade.
        trees[0].Object.SetActive(false);
        var tree = trees[1];
        var sprite = tree.GetComponent<SpriteRenderer>()!;
        play.StandAt(tree.Transform.Position + new System.Numerics.Vector3(0, 0, 1.2f));
        play.H.Step(0.5);
        Assert.Equal(tree.fadedAlpha, sprite.Color.A, 3);
        play.WalkAway();
        play.H.Step(0.5);
        Assert.Equal(1f, sprite.Color.A, 3);
        // Moved while the player is away, then approached at its new place: a position remembered
        // from the start would miss it.
        tree.Transform.Position += new System.Numerics.Vector3(3, 0, 0);
        play.StandAt(tree.Transform.Position + new System.Numerics.Vector3(0, 0, 1.2f));
        play.H.Step(0.5);
        Assert.Equal(tree.fadedAlpha, sprite.Color.A, 3);
    }
}
