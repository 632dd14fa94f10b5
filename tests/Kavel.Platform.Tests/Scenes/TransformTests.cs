/*
 * Checks that a world position is combined from the local positions of an object and its
 * ancestors, and that Moved fires once when an object falls out of date rather than once per
 * change. The tests build small trees, move an ancestor and compare the child's position with its
 * count of events. Reading Position brings a child up to date and lets it hear of the next move,
 * so the order of reads and moves is part of what is tested.
 */
namespace Kavel.Platform.Tests.Scenes;

public sealed class TransformTests : StageTest
{
    [Fact]
    public void ChildrenFollowEveryMoveWhetherOrNotTheyWereReadSince()
    {
        var root = new SceneObject("root");
        var arm = root.AddChild("arm", Vector3.UnitX);
        var hand = arm.AddChild("hand", Vector3.UnitX);
        var moves = 0;
        hand.Transform.Moved += () => moves++;

        Assert.Equal(new Vector3(2, 0, 0), hand.Transform.Position);
        root.Transform.LocalPosition = Vector3.UnitZ;
        // The hand is already out of date from the first move, so this one raises no second event.
        root.Transform.LocalPosition = 2 * Vector3.UnitZ;
        Assert.Equal(1, moves);
        Assert.Equal(new Vector3(2, 0, 2), hand.Transform.Position);

        // The arm alone is read; the hand stays out of date, and hears of the next move only once it has been read.
        root.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(Vector3.UnitX, arm.Transform.Position);
        root.Transform.LocalPosition = Vector3.UnitY;
        Assert.Equal(2, moves);
        Assert.Equal(new Vector3(2, 1, 0), hand.Transform.Position);
        // The hand was read just above, so this move is the third event, and the root's move after
        // it adds none.
        arm.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(3, moves);
        Assert.Equal(Vector3.UnitX, hand.Transform.Position);
    }

    [Fact]
    public void AChildFollowsItsNewParentAloneAndTheOldOneKeepsNoHoldOnIt()
    {
        var (first, second) = (new SceneObject("first"), new SceneObject("second", null) { Transform = { LocalPosition = Vector3.UnitY } });
        var child = first.AddChild("child", Vector3.UnitX);
        Assert.Equal(Vector3.UnitX, child.Transform.Position);
        var moves = 0;
        child.Transform.Moved += () => moves++;

        child.SetParent(second);
        Assert.Equal(new Vector3(1, 1, 0), child.Transform.Position);
        // Only moves of the two parents are to be counted from here, whatever the change of parent
        // raised.
        moves = 0;
        first.Transform.LocalPosition = Vector3.UnitZ;
        Assert.Equal(0, moves);
        second.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(1, moves);
        Assert.Equal(Vector3.UnitX, child.Transform.Position);

        // The object is made in a method of its own so that no local here keeps it alive through
        // the collection.
        var gone = Forgotten(second);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive);
    }

    /// <summary>A read child that is destroyed: only its parent could still hold it.</summary>
    private WeakReference Forgotten(SceneObject parent)
    {
        var doomed = parent.AddChild("doomed");
        _ = doomed.Transform.Position;
        doomed.Destroy();
        Step();
        return new(doomed);
    }
}
