/*
 * Checks that a transform tells its watcher about changes to its world pose, its own or its
 * parent's, and stays silent otherwise. The watcher sits on "crate" alone, while the changes are
 * made to it, to its parent and to an unrelated object. Heard counts the notices one change
 * causes, and the order of the lines matters because each starts from the pose and the parent left
 * by those before.
 */
using System.Numerics;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class TransformTests
{
    sealed class Watcher : ITransformWatcher
    {
        public readonly List<string> heard = new();
        public void TransformChanged(Transform t) => heard.Add(t.Object.Name);
    }

    [Fact]
    public void A_watcher_hears_each_change_of_the_world_pose_and_nothing_else()
    {
        var h = new GameHarness(buildList: new[] { new SceneDefinition("t", _ => { }) });
        h.LoadScene(0);
        var cart = h.Scene.CreateObject("cart");
        var crate = h.Scene.CreateObject("crate", cart);
        var other = h.Scene.CreateObject("other");
        var w = new Watcher();
        crate.Transform.Watch(w);
        int version = crate.Transform.Version;

        int Heard(Action change)
        {
            int before = w.heard.Count;
            change();
            return w.heard.Count - before;
        }
        Assert.Equal(1, Heard(() => crate.Transform.LocalPosition = new Vector3(1, 0, 0)));
        Assert.Equal(1, Heard(() => cart.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f)));
        Assert.Equal(1, Heard(() => cart.Transform.LocalScale = new Vector3(2, 2, 2)));
        // Only some notice is required, not exactly one, so changing the parent may report in
        // several stages.
        Assert.NotEqual(0, Heard(() => crate.Transform.SetParent(other.Transform, keepWorldPosition: true)));
        Assert.Equal(0, Heard(() => cart.Transform.Position = new Vector3(5, 0, 5)));    // no longer its parent
        Assert.Equal(0, Heard(() => other.Transform.LocalScale = Vector3.One));          // the same value
        Assert.Equal(1, Heard(() => other.Transform.Position = new Vector3(0, 1, 0)));
        Assert.All(w.heard, name => Assert.Equal("crate", name));
        Assert.True(crate.Transform.Version > version);

        crate.Transform.Unwatch(w);
        // The same kind of change to the parent was heard a few lines above, so silence here comes
        // from Unwatch.
        Assert.Equal(0, Heard(() => other.Transform.Position = Vector3.One));
    }
}
