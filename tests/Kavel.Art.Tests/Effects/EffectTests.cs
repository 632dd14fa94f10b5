/*
 * Tests the scene effects by stepping a stage and reading back what they produce: wind, hanging
 * wires, beams and their sparks, rotation, torch light and fading. The tests share a lazily made
 * root object under the stage, and Wire sets up the two wire tests. Results are read from line
 * points, global shader values or renderer state, with tolerances where floating-point steps add
 * up.
 */
namespace Kavel.Art.Tests.Effects;

public sealed class EffectTests : StageTest
{
    private SceneObject? _root;

    private SceneObject Root => _root ??= new("Effects", Stage.Root);

    [Fact]
    public void TheWindOscillatesByItsShapedWaveAndItsFrequencyEasesToTheTarget()
    {
        var (w, sine) = (0.8f, 1f);
        var waves = FoliageController.SmoothTriangleWave(new Vector4(sine, sine * 0.8f, 0, 0));
        Assert.Equal((-4, -0.512f), (waves.X, waves.Y), Approximately);
        // Worked through: -4 + 0.512² + 8 = 4.262144, and an eighth of that is 0.532768, which the
        // weight w then scales.
        Assert.Equal(0.532768f * w, w * (waves.X + waves.Y * waves.Y + 8) * 0.125f, 0.0001f);

        var foliage = Root.Add(new FoliageController { WindFrequency = 0.25f });
        Step();
        foliage.WindFrequency = 1;
        var steps = 0;
        // The limit of 100 makes a frequency that does not reach its target fail the count below
        // instead of looping for ever.
        while (foliage.TempWindFrequency < 1 && steps < 100)
        {
            foliage.UpdateWind(Time.FixedDelta);
            steps++;
        }

        Assert.Equal(15, steps);
        Assert.Equal(new Vector4(0.85f, 0.075f, 0.4f, 1), Graphics.Globals.GetVector("_Wind"));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 6)]
    public void AWireHasAPointForEachStretchOfItsResolutionAndSagsInTheMiddle(float length, int points)
    {
        var wire = Wire(new(0, 3, 0), new(length, 3, 0));

        wire.Generate();

        var line = wire.LineRenderer!.Points;
        Assert.Equal(points, line.Count);
        Assert.Equal(new Vector3(length, 3, 0), line[^1]);
        // For the one-point wire this sequence is empty, so the assertion holds without testing
        // anything.
        Assert.All(line.Skip(1).SkipLast(1), point => Assert.True(point.Y < 3));
        // The sag of a catenary with parameter 10 at half the span: for a length of 10, 10 * (cosh
        // 0.5 - 1) is about 1.28, so the lowest point is near 1.72. The tolerance allows for no
        // point lying exactly in the middle.
        Assert.Equal(3 - (10 * (WireCatenary.CosH(length / 20) - 1)), line.MinBy(point => point.Y).Y, 0.2f);
    }

    [Fact]
    public void AVerticalWireSagsStraightDownAsWell()
    {
        var wire = Wire(new(0, 0, 0), new(0, 10, 0));

        wire.Generate();

        Assert.All(wire.LineRenderer!.Points.Skip(1).SkipLast(1), point => Assert.Equal(0, point.X, 0.0001f));
        // On a straight line of 6 points from 0 to 10, point 3 would stand at 6, so anything lower
        // shows the sag.
        Assert.True(wire.LineRenderer.Points[3].Y < 6);
    }

    [Fact]
    public void ABeamGrowsToTwelvePointsAndShrinksBackToTwoAtItsOrigin()
    {
        var beam = Root.AddChild("Beam");
        var line = beam.Add(new ShiftingEffectLine { LineRenderer = beam.Add(new LineRenderer()) });

        Assert.Equal(12, line.PointsFor(line.Length).Count);
        // At length 0 the beam still has its two points, both at its origin, so the line is never
        // empty.
        Assert.All(line.PointsFor(0), point => Assert.Equal(Vector3.Zero, point));
        Assert.Equal(2, line.PointsFor(0).Count);
        var swing = line.PointsFor(line.Length).Max(point => MathF.Abs(point.X));
        // Bounds the sideways swing at 90.91 percent of 25, about 22.73, with a little room for
        // rounding.
        Assert.True(swing <= 90.91f / 100 * 25 + 0.01f);

        Step(45);
        Assert.Equal(0, line.TempLength);
        Assert.Equal(2, line.VertexCount);
        // A beam that has shrunk to nothing keeps its renderer enabled; its zero length is what
        // hides it.
        Assert.True(line.LineRenderer.Enabled);
    }

    [Fact]
    public void TheSparksOfABreakersArcsRideTheTipsOfTheirBeams()
    {
        BunkerEffects.Register();
        // Placed away from the origin, so that a mix-up of local and world positions would show in
        // the distances below.
        var arcs = Templates.Instantiate(SfxInstanceController.TemplateFolder + BunkerEffects.Arcs, Root.AddChild("Breaker", new(6, 1.3f, -4)));

        Step(3);

        var beams = arcs.AllInChildren<ShiftingEffectLine>().ToList();
        Assert.Equal(3, beams.Count);
        Assert.All(beams, beam =>
        {
            // The beams must have grown by now, or the tip would coincide with the origin and the
            // next assertion would prove little.
            Assert.True(beam.TempLength > 0);
            Assert.True(Vector3.Distance(beam.LineRenderer.Points[^1], beam.ParticleSystem!.Transform.Position) < 0.01f);
            Assert.True(Vector3.Distance(beam.Transform.Position, beam.ParticleSystem.Transform.Position) < 1);
        });
    }

    [Fact]
    public void ARotatingObjectKeepsItsTiltAndTurnsAHundredDegreesASecond()
    {
        var spinner = Root.AddChild("Spinner");
        spinner.Transform.EulerAngles = new(10, 0, 20);
        spinner.Add(new Rotate());

        Step(30);

        // At a hundred degrees a second, 30 steps make up one second.
        Assert.Equal(100, spinner.Require<Rotate>().Angle.Y, 1f);
        Assert.Equal((10f, 20f), (spinner.Transform.EulerAngles.X, spinner.Transform.EulerAngles.Z), Approximately2);
    }

    [Fact]
    public void ATorchHandsItsLightToTheShadersAndBlackWhenItIsOff()
    {
        var torch = Root.AddChild("Torch", new(1, 2, 3));
        var light = torch.Add(new Light { Range = 5, Intensity = 2, Color = new(0.5f, 0.25f, 1) });
        torch.Add(new CustomTorch());

        Step();
        // The fourth component of the position is 1, while that of the colour below is scaled with
        // the rest.
        Assert.Equal(new Vector4(1, 2, 3, 1), Graphics.Globals.GetVector(CustomTorch.TorchLightPosition));
        // Each channel is multiplied by the intensity of 2: 0.5, 0.25 and 1 become 1, 0.5 and 2,
        // and the alpha of 1 becomes 2.
        Assert.Equal(new Vector4(1, 0.5f, 2, 2), Graphics.Globals.GetVector(CustomTorch.TorchColor));

        // Switching the light off must overwrite the global value, or the shaders would go on
        // using the last colour.
        light.Enabled = false;
        Step();
        Assert.Equal(new Vector4(0, 0, 0, 1), Graphics.Globals.GetVector(CustomTorch.TorchColor));
    }

    [Fact]
    public void AFaderFadesInAStepAFrameToNineTenthsAndOutUntilItsRenderersGo()
    {
        var group = Root.AddChild("Group");
        var child = group.AddChild("Child").Add(new MeshRenderer { Mesh = new Mesh() });
        var fader = group.Add(new MaterialColorFader());
        Step();
        // The fader hides its group's renderers until it is told to show them.
        Assert.False(child.Enabled);

        fader.ShowTrue();
        var alphas = new List<float>();
        // Stops as soon as the fade reports its end, and after 10 frames at the latest, so a stuck
        // fade fails the next assertion.
        for (var frame = 0; frame < 10 && !fader.IsFinished; frame++)
        {
            Step();
            alphas.Add(fader.FadeAmount);
        }

        Assert.True(fader.IsFinished);
        Assert.Equal(0.9f, fader.FadeAmount, 0.001f);
        Assert.Equal(0.9f, child.OwnMaterial.Color.A, 0.001f);

        fader.ShowFalse();
        Step(10);
        Assert.True(fader.IsFinished);
        // Fading out ends with the renderer switched off, not merely transparent.
        Assert.False(child.Enabled);
    }

    /// <summary>
    /// Compares each component within a tolerance, since tuple equality would demand exact floats.
    /// Approximately2 is looser, at 0.05, for angles that have passed through 30 steps of rotation.
    /// </summary>
    private static readonly IEqualityComparer<(float, float)> Approximately =
        EqualityComparer<(float, float)>.Create((a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f);

    private static readonly IEqualityComparer<(float, float)> Approximately2 =
        EqualityComparer<(float, float)>.Create((a, b) => MathF.Abs(a.Item1 - b.Item1) < 0.05f && MathF.Abs(a.Item2 - b.Item2) < 0.05f);

    /// <summary>
    /// Builds a wire between two points but does not generate it. The ends are siblings of the
    /// wire, and the line renderer is added first, on the same object.
    /// </summary>
    private WireCatenary Wire(Vector3 from, Vector3 to)
    {
        var wire = Root.AddChild("Wire");
        wire.Add(new LineRenderer());
        return wire.Add(new WireCatenary
        {
            StartPoint = Root.AddChild("Start", from).Transform,
            EndPoint = Root.AddChild("End", to).Transform,
        });
    }
}
