namespace Kavel.Play.Tests.Journeys;

public sealed class MonkeyTests : PlayTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomInputLogsNoErrorAndNeverGetsStuck(int seed)
    {
        Play(seed);
        new Monkey(Rig, Driver, seed).Play(minutes: 4);
    }
}
