/*
 * Surveys a played first day, starts again on the same seed and expects an equal survey.
 */
namespace Kavel.Play.Tests.Journeys;

public sealed class FirstDayTests : PlayTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFirstDayCanBePlayedFromNothingAndIsAllThereAfterARestart(int seed)
    {
        Play(seed);
        var day = new FirstDay(Rig, Driver);
        day.Play();
        var left = day.Survey();

        // The day is not played again, so progress missing after this restart makes the surveys
        // differ.
        Play(seed);
        Assert.Equal(left, day.Survey());
    }
}
