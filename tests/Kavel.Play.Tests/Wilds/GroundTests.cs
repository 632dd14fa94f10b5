namespace Kavel.Play.Tests.Wilds;

/// <summary>The snow of the frozen pass lies in drifts, where the ground of the other places is level.</summary>
public sealed class GroundTests : PlayTest
{
    [Theory]
    [InlineData("frozen_pass", true)]
    [InlineData("meadow", false)]
    public void TheFrozenPassAloneRisesInDrifts(string pointId, bool drifts)
    {
        Play();
        Rig.Visit(Driver, pointId);
        var ground = Rig.Battle.LocationController.Object.AllInChildren<MeshRenderer>()
            .Where(mesh => mesh.Object.Name.StartsWith("Chunk(", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(ground);
        var highest = ground.Max(mesh => mesh.Mesh!.Bounds.Max.Y);
        Assert.Equal(drifts, highest > 0.2f);
        Assert.InRange(highest, 0, 0.5f);
    }
}
