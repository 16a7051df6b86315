/*
 * Checks that Assign moves the rendered parts of a new model onto the matching bone of an old
 * skeleton, where they keep their local pose and follow the bone.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Effects;

public sealed class TestBindingTests
{
    [Fact]
    public void The_new_models_parts_hang_on_the_old_skeleton_and_follow_it()
    {
        _ = new HeadlessHost();
        Log.ToConsole = false;
        Log.ToFile = false;
        var old = Cast.Student(0);
        var fresh = Cast.Student(1);
        fresh.Transform.Position = new Vector3(5f, 0f, 0f);
        var oldHead = old.Transform.Find(HumanoidRig.Head)!;
        var freshHead = fresh.Transform.Find(HumanoidRig.Head)!;
        // The array is a snapshot taken before Assign; a lazy query would look at the head again
        // after its parts had left.
        var parts = freshHead.Children.Where(c => c.GetComponent<Renderer>() is not null).ToArray();
        Assert.NotEmpty(parts);
        var local = parts[0].LocalPosition;

        var binder = new GameObject("Binder").AddComponent<Test>();
        binder.OldMesh = old.Transform;
        binder.Newmesh = fresh.Transform;
        binder.Assign();

        Assert.All(parts, p => Assert.Same(oldHead, p.Parent));
        // The models stand 5 units apart, so keeping the world position instead would change this
        // value.
        Assert.Equal(local, parts[0].LocalPosition);
        Assert.DoesNotContain(freshHead.Children, c => parts.Contains(c));
        // Turning the old skeleton's head carries the moved part with it.
        oldHead.LocalRotation = MathX.Euler(0f, 90f, 0f);
        Assert.True(Vector3.Distance(oldHead.TransformPoint(local), parts[0].Position) < 1e-4f);
    }
}
