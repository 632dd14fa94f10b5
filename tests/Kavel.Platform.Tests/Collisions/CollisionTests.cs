/*
 * Places colliders on the stage and checks ray and box casts, trigger reports, the character mover
 * and a falling body. Casts and moves are answered at once from where things stand, without a
 * frame in between, while triggers and the body need Step. Place sets each thing at height 0 on an
 * object of its own, and Listener records what a trigger reports, in order.
 */
namespace Kavel.Platform.Tests.Collisions;

public sealed class CollisionTests : StageTest
{
    [Fact]
    public void RaysFindTheNearestShapeOnTheirLayers()
    {
        var box = Place(new BoxCollider { Size = new(1, 1, 4) }, 0, 10);
        // The turn lays the long side of 4 along X, which leaves a depth of 1 for the ray: the box
        // is met at 10 - 0.5 = 9.5.
        box.Transform.Rotation = Rotation.Yaw(90);
        var sphere = Place(new SphereCollider(), 0, 5);
        sphere.Object.Layer = 3;
        var capsule = Place(new CapsuleCollider(), 0, 100);
        var ray = new Ray(Vector3.Zero, Vector3.Forward);

        Assert.Equal([(sphere, 4.5f), (box, 9.5f), ((Collider)capsule, 99.5f)],
            Physics.RaycastAll(ray).Select(hit => (hit.Collider, MathF.Round(hit.Distance, 2))));
        // Layers are a bit mask: 1 stands for layer 0 alone, so the nearer sphere on layer 3 is
        // passed over.
        Assert.True(Physics.Raycast(ray, out var found, 20, layers: 1));
        Assert.Same(box, found.Collider);
        Assert.False(Physics.Raycast(ray, out _, 4));

        box.Transform.Position = new(30, 0, 0);
        // Still turned, the box reaches 2 to each side of X 30, so its bounds must follow both the
        // turn and the move.
        Assert.Equal(28, box.Bounds.Min.X, 0.001);
        Assert.False(Physics.Raycast(ray, out _, 20, layers: 1));
        Assert.True(Physics.Raycast(new(Vector3.Zero, Vector3.Right), out _, 40));
    }

    [Fact]
    public void AColliderThatChangesLayerIsMetOnlyOnItsNewLayer()
    {
        var wall = Place(new BoxCollider { Size = new(4, 4, 0.2f) }, 0, 2);
        var mover = Place(new CharacterMover { Blockers = 1 << 3 }, 1, 0);
        var ray = new Ray(new(-1, 1, 0), Vector3.Forward);
        Assert.True(Physics.Raycast(ray, out _, 10, layers: 1));

        wall.Object.Layer = 3;
        Assert.False(Physics.Raycast(ray, out _, 10, layers: 1));
        Assert.True(Physics.Raycast(ray, out var hit, 10, layers: 1 << 3));
        Assert.Same(wall, hit.Collider);
        mover.Move(new(0, 0, 4));
        // The near face of the wall is at 2 - 0.1 = 1.9, and the mover stops its own radius short
        // of it. Back on layer 0 the wall is no blocker, and the same move goes through.
        Assert.InRange(mover.Transform.Position.Z, 1.5f, 1.7f);

        wall.Object.Layer = 0;
        mover.Move(new(0, 0, 4));
        Assert.True(mover.Transform.Position.Z > 5);
    }

    [Theory]
    [InlineData(0, 1.1f, true)]
    [InlineData(0, 1.4f, false)]
    [InlineData(0.6f, 0.8f, true)]
    [InlineData(0.8f, 0.8f, false)]
    public void ABoxCastMeetsWhatLiesInItsSweep(float x, float z, bool hits)
    {
        // The target is 1 wide and 0.1 deep. At X 0.6 its edge is at 0.1, which a bare ray would
        // miss but the box meets; at 0.8 the edge is at 0.3, beside the sweep. At Z 1.4 its face
        // is at 1.35, beyond the end.
        Place(new BoxCollider { Size = new(1, 2, 0.1f) }, x, z);
        Assert.Equal(hits, Physics.BoxCast(new(Vector3.Zero, Vector3.Forward), new(0.2f), Quaternion.Identity, 1));
    }

    [Fact]
    public void TriggersReportComingAndGoingAndStartAfreshWhenReEnabled()
    {
        var volume = Place(new CapsuleCollider { Radius = 3, IsTrigger = true }, 0, 0);
        var listener = volume.Object.Add<Listener>();
        var visitor = Place(new BoxCollider(), 10, 0);

        // At (3, 0, 3) the visitor's centre is about 4.24 from the axis, outside the radius of 3,
        // though both coordinates are within it.
        Assert.Equal("", After(() => visitor.Transform.Position = new(3, 0, 3)));
        Assert.Equal("enter", After(() => visitor.Transform.Position = new(3, 0, 0)));
        // A volume that is switched off and on forgets its contacts without an exit and meets them
        // anew. A visitor that does the same is reported as gone and come.
        Assert.Equal("enter", After(() => Toggle(volume)));
        Assert.Equal("exit enter", After(() => Toggle(visitor)));
        Assert.Equal("exit", After(() => volume.Radius = 1));
        // The radius takes the visitor in again, but the volume now senses layer 5 only.
        Assert.Equal("", After(() => (volume.Radius, volume.Senses) = (3, 1 << 5)));

        // The assignments run from left to right, so the collider goes off and on again with no
        // frame between.
        static void Toggle(Collider collider) => (collider.Enabled, collider.Enabled) = (false, true);

        string After(Action change)
        {
            listener.Heard.Clear();
            change();
            Step(2);
            return string.Join(' ', listener.Heard);
        }
    }

    [Fact]
    public void ATriggerHearsOnlyWhileSomeoneListensAndMeetsWhatItTouchesAfreshWhenListeningAgain()
    {
        var volume = Place(new CapsuleCollider { Radius = 3, IsTrigger = true }, 0, 0);
        var listener = volume.Object.Add(new Listener { IsListening = false });
        var visitor = Place(new BoxCollider(), 1, 0);

        Step(2);
        Assert.Empty(listener.Heard);
        listener.IsListening = true;
        Step(2);
        Assert.Equal(["enter"], listener.Heard);
        listener.IsListening = false;
        visitor.Enabled = false;
        Step(2);
        (listener.IsListening, visitor.Enabled) = (true, true);
        Step(2);
        // The list is not read while listening is off, so only the order is held: the lost contact
        // is closed with an exit before the new enter.
        Assert.Equal(["enter", "exit", "enter"], listener.Heard);
    }

    [Fact]
    public void TheMoverSlidesAlongWallsAndNeverTunnels()
    {
        Place(new BoxCollider { Size = new(100, 4, 0.1f) }, 0, 2);
        Place(new BoxCollider { Size = new(4), IsTrigger = true }, 0, 0);
        var mover = Place(new CharacterMover(), 0, 0);

        mover.Move(new(5, 0, 9));

        // The move along the wall is kept whole. Across it the mover stops at 2 - 0.05 - 0.3 =
        // 1.65, although one move of 9 could leap a wall 0.1 thick; the trigger around it blocks
        // nothing.
        Assert.Equal(5, mover.Transform.Position.X, 0.01);
        Assert.Equal(1.65, mover.Transform.Position.Z, 0.01);
    }

    [Fact]
    public void TheMoverStepsOntoFloorsLeavesWhatItIsInAndStopsAtMeshWalls()
    {
        var fence = new Mesh { Vertices = [new(-9, 0, 6), new(-9, 5, 6), new(9, 0, 6)], Triangles = [0, 1, 2] };
        Place(new MeshCollider(fence), 0, 0);
        Place(new BoxCollider { Size = new(2, 0.4f, 2) }, 0, 3);
        Place(new CharacterMover(), 0, -0.2f);
        var mover = Place(new CharacterMover(), 0, 0);

        // The second mover overlaps this one from behind: going deeper is refused, while the way
        // out, next, is free.
        mover.Move(new(0, 0, -1));
        Assert.Equal(0, mover.Transform.Position.Z, 0.01);

        mover.Move(new(0, 0, 3));
        // The box is 0.4 high around height 0, so its top is at 0.2.
        Assert.Equal(0.2, mover.Transform.Position.Y, 0.001);

        mover.Move(new(0, 0, 9));
        mover.Move(Vector3.Zero);
        // The box ends at Z 4, so the mover is down at height 0 again, stopped 0.3 before the
        // fence at 6.
        Assert.InRange(Vector3.Distance(new(0, 0, 5.7f), mover.Transform.Position), 0, 0.01f);
    }

    [Fact]
    public void ANudgedPoleTopplesAndLies()
    {
        var pole =
            new SceneObject("Pole").Add(new RigidBody { Tip = new(0, 4, 0), IsKinematic = false, AngularVelocity = new(0.3f, 0, 0) });

        Step(120);

        // The tip started 4 above the foot; lying down, it is 4 away along Z, the side it was
        // nudged to.
        Assert.InRange(Vector3.Distance(new(0, 0, 4), pole.Transform.TransformPoint(pole.Tip)), 0, 0.05f);
    }

    private static T Place<T>(T collider, float x, float z) where T : Collider => Stage.Root.AddChild("Thing", new(x, 0, z)).Add(collider);

    private sealed class Listener : Component, ITriggerListener
    {
        public List<string> Heard { get; } = [];

        public bool IsListening { get; set; } = true;

        public void OnTriggerEnter(Collider other) => Heard.Add("enter");

        public void OnTriggerExit(Collider other) => Heard.Add("exit");
    }
}
