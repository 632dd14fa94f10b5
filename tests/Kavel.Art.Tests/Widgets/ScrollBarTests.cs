/*
 * Checks the opacity of a list's scroll bars frame by frame. Twenty rows of 60 overflow a height
 * of 200, so there is something to scroll.
 */
namespace Kavel.Art.Tests.Widgets;

public sealed class ScrollBarTests : StageTest
{
    [Fact]
    public void AListsBarsShowWhileItMovesAndFadeOutASecondAfterItRests()
    {
        var layer = Canvas.Create("Layer").Object;
        var list = Kit.ScrollList(layer).At(0, 0, 200, 200);
        for (var row = 0; row < 20; row++)
        {
            Kit.Box(list.Content.Object, Theme.Line, 0).High(60);
        }

        var bars = list.Object.Find("Scrollbar")!.Require<CanvasGroup>();
        Step();
        Assert.InRange(bars.Alpha, 0.9f, 1);
        // With the step before, this is half a second at rest, where the bars are about half
        // faded.
        Step(Time.FramesPerSecond / 2 - 1);
        Assert.InRange(bars.Alpha, 0.4f, 0.6f);
        Step(Time.FramesPerSecond / 2 + 2);
        Assert.Equal(0, bars.Alpha);

        // The wheel and the bars move a list without speed; a glide has speed.
        list.VerticalPosition = 0.5f;
        Step(2);
        Assert.Equal(1, bars.Alpha);
        Step(Time.FramesPerSecond + 2);
        Assert.Equal(0, bars.Alpha);
        // Set without moving the position, so speed alone has to bring the bars back.
        list.Velocity = new Vector2(0, 400);
        Step();
        Assert.Equal(1, bars.Alpha);
    }
}
