/*
 * Pins down when the stage calls component hooks, resumes tasks and carries out destruction, and
 * how child transforms follow a parent. Most tests let a Probe or a task write words into the
 * shared call list, advance the stage with Step, and compare what Calls returns.
 */
namespace Kavel.Platform.Tests.Scenes;

public sealed class LifecycleTests : StageTest
{
    private readonly List<string> _calls = [];

    [Fact]
    public void HooksComeInOrderAndStartOnlyOnce()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var probe = parent.AddChild("child").Add(new Probe(_calls));
        Step();
        // Under an inactive parent not even Awake runs; it waits for the first activation.
        Assert.Equal("", Calls());

        parent.SetActive(true);
        Step();
        Assert.Equal("awake enable start fixed fixed update late", Calls());

        probe.Enabled = false;
        probe.Enabled = true;
        parent.Destroy();
        // Destroy only marks the object: it still gets its whole frame, and the disable and
        // destroy hooks come at the end of the step.
        Assert.False(probe.IsGone);
        Step();
        Assert.Equal("disable enable fixed fixed update late disable destroy", Calls());
        Assert.True(probe.IsGone);
    }

    [Fact]
    public void TemplatesWakeWhenWholeAndScenesTakeTheirObjectsAlong()
    {
        Templates.Register(Scene.PathOf("field"), parent =>
        {
            var probe = parent.AddChild("probe").Add(new Probe(_calls));
            // Awake and enable are expected after this entry, so hooks wait until the builder has
            // returned the finished object.
            _calls.Add("built");
            return probe;
        });
        var scene = Scene.Load("field");
        var (loose, kept) = (new SceneObject("loose"), new SceneObject("kept"));
        Assert.Equal("built awake enable", Calls());

        scene.Unload();
        // Coming after Unload, this still saves the object, because the unloading takes effect in
        // the next step.
        kept.KeepAcrossScenes();
        Step();
        Assert.Equal((true, false), (loose.IsGone, kept.IsGone));
    }

    [Fact]
    public void TasksResumeAtTheirOwnMoments()
    {
        // The probe gets a list of its own, so its hooks don't mix with the frame numbers.
        var probe = new SceneObject("host").Add(new Probe([]));
        probe.StartTask(Steps());
        Step(40);
        // The first entry comes at once, in frame 0. NextFrame leads to 1, EndOfFrame to the end
        // of that same frame, and a second EndOfFrame to the end of 2. Zero seconds still wait
        // until 3, and one second takes thirty frames, to 33. The nine seconds outlast the 40
        // steps.
        Assert.Equal("0 1 1 2 3 33", Calls());

        IEnumerable<Wait> Steps()
        {
            Wait[] waits =
                [Wait.NextFrame, Wait.EndOfFrame, Wait.EndOfFrame, Wait.Seconds(0), Wait.For([Wait.Seconds(1)]), Wait.Seconds(9)];
            foreach (var wait in waits)
            {
                _calls.Add($"{Time.Frame}");
                yield return wait;
            }
        }
    }

    [Fact]
    public void TasksEndAloneOnFailureAndTogetherWithTheirObject()
    {
        var probe = new SceneObject("host").Add(new Probe([]));
        probe.After(0, () => throw new InvalidOperationException("broken"));
        probe.After(0, () => _calls.Add("sibling"));
        probe.After(0, () => _calls.Add("stopped")).Stop();
        probe.After(1, () => _calls.Add("orphan"));
        Step();
        // Deactivation ends the waiting task for good: activating again does not revive it, though
        // 60 steps go well past its one second.
        probe.Object.SetActive(false);
        probe.Object.SetActive(true);
        Step(60);

        Assert.Equal("sibling", Calls());
        Assert.Contains("broken", Assert.Single(Errors));
        Errors.Clear();
    }

    [Fact]
    public void ChildrenFollowTheirParentInALeftHandedWorld()
    {
        var parent = new SceneObject("parent");
        var child = parent.AddChild("child", Vector3.Forward);
        Assert.Equal(Vector3.Forward, child.Transform.Position);

        parent.Transform.EulerAngles = new(0, 90, 0);
        child.Transform.LocalEulerAngles = new(-30, 0, 20);
        child.SetParent(null, keepWorldPose: true);
        // A yaw of 90 degrees turns forward into right, and detaching must keep that world
        // position.
        Assert.Equal(0, Vector3.Distance(Vector3.Right, child.Transform.Position), 3);
        // The yaw of the parent joins the pitch and roll of the child, and the pitch of -30 reads
        // back as 330.
        Assert.Equal(0, Vector3.Distance(new(330, 90, 20), child.Transform.EulerAngles), 2);
    }

    /// <summary>
    /// Empties the list as well, so each assertion sees only the calls since the one before.
    /// </summary>
    private string Calls()
    {
        var calls = string.Join(' ', _calls);
        _calls.Clear();
        return calls;
    }

    private sealed class Probe(List<string> calls) : Component
    {
        protected override void Awake() => calls.Add("awake");

        protected override void OnEnable() => calls.Add("enable");

        protected override void Start() => calls.Add("start");

        protected override void FixedStep() => calls.Add("fixed");

        protected override void Update() => calls.Add("update");

        protected override void LateUpdate() => calls.Add("late");

        protected override void OnDisable() => calls.Add("disable");

        protected override void OnDestroy() => calls.Add("destroy");
    }
}
