/*
 * Poses figures built from bare scene objects and checks where joints and mesh corners end up.
 * Each test makes its joints first, since clips find them by name and meshes by bone number. The
 * tests with an animator then run frames with Step and read the transforms, while the reach and
 * skinning tests call Solve and Bake directly and run no frames.
 */
namespace Kavel.Platform.Tests.Animation;

public sealed class AnimatorTests : StageTest
{
    private readonly SceneObject _figure;

    public AnimatorTests() => _figure = new("Figure");

    [Fact]
    public void ATriggerPlaysAStateOnceWithItsEventsAndHooks()
    {
        var lid = _figure.AddChild("Lid", new(0, 1, 0)).Transform;
        var (graph, story) = (new AnimatorGraph(), new List<string>());
        var shut = graph.Add("shut");
        // The move is added to the rest place: the lid rests at height 1 and climbs to 1 + 2 = 3
        // by the end of the clip, with the event halfway.
        var clip = AnimationClip.Once((0, Pose.Rest), (1, Pose.Rest.Move("Lid", 0, 2, 0))).WithEvent(0.5f, "creak");
        var open = graph.Add("open", clip).Tagged("busy").PacedBy("Pace").With(new Witness(story));
        shut.To(open).On("Open").Fade(0);
        open.To(shut).AtEnd().Fade(0.2f);
        var animator = _figure.Add(new Animator(graph));
        animator.EventRaised += raised => story.Add(raised.Name);

        // Pace 3 plays the one-second clip in a third of a second. Five steps reach its middle,
        // where the lid stands at 1 + 2 / 2 = 2.
        animator.SetFloat("Pace", 3);
        animator.SetTrigger("Open");
        Step(5);
        Assert.Equal("busy", animator.State.Tag);
        Assert.Equal(2, lid.LocalPosition.Y, 0.01);

        Step(8);
        // The clip has run out and the fade back of 0.2 is under way, so the lid must be strictly
        // between its rest height 1 and its open height 3.
        Assert.InRange(lid.LocalPosition.Y, 1.1f, 2.9f);

        Step(60);
        // One trigger gives one pass: the many further frames must add no second entry to the
        // story.
        Assert.Equal(["enter", "creak", "exit"], story);
        Assert.Equal(1, lid.LocalPosition.Y, 0.001);
    }

    [Fact]
    public void AnUpperGraphLeavesOtherJointsToTheBlendBeneath()
    {
        var (arm, leg) = (_figure.AddChild("Arm").Transform, _figure.AddChild("Leg").Transform);
        var gaits = new AnimatorGraph();
        var run = AnimationClip.Hold(Pose.Rest.Turn("Arm", 40).Turn("Leg", 40)).WithEvent(0.5f, "step");
        // Speed 0 is all rest and 2 is all run, so 0.5 takes a quarter of the run: 40 × 0.25 = 10
        // degrees.
        gaits.Add("go", "Speed", (0, AnimationClip.Hold(Pose.Rest)), (2, run));
        var actions = new AnimatorGraph(gaits);
        actions.Add("wave", AnimationClip.Hold(Pose.Rest.Turn("Arm", 70)));
        var (animator, steps) = (_figure.Add(new Animator(actions)), 0);
        animator.EventRaised += _ => steps++;

        Step(30);
        animator.SetFloat("Speed", 0.5f);
        Step(90);

        // The wave names only the arm, so it decides there with 70 degrees, and the leg keeps what
        // the lower graph gives it. Events of the lower graph still reach the same animator, three
        // over all 120 steps.
        Assert.Equal(70, arm.LocalEulerAngles.X, 0.01);
        Assert.Equal(10, leg.LocalEulerAngles.X, 0.01);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void AHeldPoseStaysOnItsJointsThoughOtherCodeMovesThemBetweenFrames()
    {
        var (head, hips, body) = (_figure.AddChild("Head").Transform, _figure.AddChild("Hips").Transform, _figure.AddChild("Body").Transform);
        var graph = new AnimatorGraph();
        graph.Add("stand", AnimationClip.Hold(Pose.Rest.Turn("Head", 30).Move("Hips", 0, 1, 0).Scale("Body", 2)));
        _figure.Add(new Animator(graph));
        Step(3);

        (head.LocalEulerAngles, hips.LocalPosition, body.LocalScale) = (new(0, 90, 0), new(4, 0, 0), Vector3.One);
        // A held clip has nothing left to play, yet one frame must write its pose again over the
        // values set just now.
        Step(1);
        // A quaternion and its negative are the same turn, so the sign of the dot product is
        // dropped.
        Assert.Equal(1, MathF.Abs(Quaternion.Dot(head.LocalRotation, Rotation.Euler(new(30, 0, 0)))), 0.0001);
        Assert.Equal((new Vector3(0, 1, 0), new Vector3(2)), (hips.LocalPosition, body.LocalScale));
    }

    [Theory]
    [InlineData(0.5f, -0.5f, 1, 0)]
    [InlineData(0, 0, 5, 3)]
    public void AReachEndsOnItsGoalOrAsNearAsTheArmIsLong(float x, float y, float z, float shortBy)
    {
        // Two bones of length 1 reach 2 at most. The first goal is about 1.22 away and is met; the
        // second is 5 away, which leaves the hand 5 - 2 = 3 short.
        var hand = _figure.AddChild("Elbow", new(0, -1, 0)).AddChild("Hand", new(0, -1, 0)).Transform;

        TwoBoneReach.Solve(hand, new(x, y, z));

        Assert.Equal(shortBy, Vector3.Distance(hand.Position, new(x, y, z)), 0.005);
    }

    [Fact]
    public void SkinnedPartsFollowTheirBones()
    {
        var bone = _figure.AddChild("Bone", new(0, 1, 0)).Transform;
        var part = new Mesh { Vertices = [new(0, 3, 0)] };
        var body = _figure.Add(new SkinnedMeshRenderer([bone]) { Mesh = new(new BonePart(0, part)) });

        // The renderer was made with the bone at rest, so the corner belongs 2 above it. The turn
        // lays that offset along Z, and with the bone at height 1 and the figure at X 5 the corner
        // lands on (5, 1, 2).
        bone.LocalEulerAngles = new(90, 0, 0);
        _figure.Transform.Position = new(5, 0, 0);

        Assert.InRange(Vector3.Distance(new(5, 1, 2), body.Bake().Vertices.Single()), 0, 0.001f);
    }

    [Fact]
    public void APosedFigureIsPosedAgainOnlyWhenABoneHasMovedOrComeOrGone()
    {
        var hip = _figure.AddChild("Hip", new(0, 1, 0)).Transform;
        var hand = hip.Object.AddChild("Hand", new(1, 0, 0)).Transform;
        var (tip, grip) = (new Mesh { Vertices = [new(0, 2, 0)] }, new Mesh { Vertices = [new(1, 1, 0)] });
        var body = _figure.Add(new SkinnedMeshRenderer([hip, hand]) { Mesh = new(new BonePart(0, tip), new BonePart(1, grip)) });
        var posed = body.Bake();
        var version = posed.Version;

        // Asked again, as each camera of a frame asks, it stays as it was posed.
        Assert.Same(posed, body.Bake());
        Assert.Equal(version, posed.Version);

        // Whatever moves a bone, itself or through the bones and objects above it, or takes it away or brings it back, poses it again.
        var moves = new (Action Move, Vector3 Tip, Vector3 Grip)[]
        {
            (() => _figure.Transform.Position = new(5, 0, 0), new(5, 2, 0), new(6, 1, 0)),
            (() => hip.LocalEulerAngles = new(0, 0, -90), new(6, 1, 0), new(5, 0, 0)),
            (() => hand.LocalPosition = new(2, 0, 0), new(6, 1, 0), new(5, -1, 0)),
            (() => hand.Object.SetActive(false), new(6, 1, 0), new(5, 1, 0)),
            (() => hand.Object.SetActive(true), new(6, 1, 0), new(5, -1, 0)),
        };
        // The moves add up, so their order matters: each expected pair includes the moves before
        // it. With the hand switched off, its corner falls to the hip at (5, 1, 0), and it returns
        // to (5, -1, 0) when the hand does.
        foreach (var (move, expectedTip, expectedGrip) in moves)
        {
            move();
            var points = body.Bake().Vertices;
            Assert.InRange(Vector3.Distance(expectedTip, points[0]), 0, 0.001f);
            Assert.InRange(Vector3.Distance(expectedGrip, points[1]), 0, 0.001f);
            Assert.Equal(Bounds.FromMinMax(Vector3.Min(points[0], points[1]), Vector3.Max(points[0], points[1])), body.Bake().Bounds);
        }
    }

    /// <summary>
    /// Writes into the list that the event handler also fills, so that one comparison proves the
    /// order of hooks and events.
    /// </summary>
    private sealed class Witness(List<string> story) : AnimatorStateHook
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => story.Add("enter");

        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => story.Add("exit");
    }
}
