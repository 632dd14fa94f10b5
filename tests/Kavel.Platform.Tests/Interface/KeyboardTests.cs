/*
 * Feeds keys, stick, pointer and typed text to the driver's devices and checks what the game and
 * the interface make of them. Several tests collect a value at the end of each frame, because the
 * order of frames is what they check.
 */
namespace Kavel.Platform.Tests.Interface;

public sealed class KeyboardTests : InterfaceTest
{
    [Theory]
    [InlineData(Key.A, true, 0, -1)]
    [InlineData(Key.A, false, 0, 0)]
    [InlineData(Key.Right, false, -0.5f, 1)]
    [InlineData(Key.E, true, 0.1f, 0)]
    [InlineData(Key.E, true, 0.5f, 0.5f)]
    public void KeysSteerFullyAndTheStickHasADeadZone(Key key, bool lettersSteer, float stick, float expected)
    {
        // A steers only while letters do, and E never does. A key beats the stick, as 1 against
        // -0.5; a stick at 0.1 counts as 0, and at 0.5 it passes unchanged.
        Inputs.LettersSteer = () => lettersSteer;
        Driver.Devices.Stick = new Vector2(stick, 0);
        Driver.Devices.Keys.Add(key);
        Step();
        Assert.Equal(expected, Inputs.Axis("Horizontal"));
    }

    [Fact]
    public void TheMouseButtonIsATouch()
    {
        var phases = new List<TouchPhase>();
        Driver.FrameEnded += () => phases.AddRange(Inputs.Touches.Select(touch => touch.Phase));
        Driver.PointerDown();
        Driver.Step();
        Driver.MoveTo(new Vector2(9, 9));
        Driver.PointerUp();
        Driver.Step();
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
    }

    [Fact]
    public void PressesThatComeAndGoBetweenFramesAreEachHeldForAFrame()
    {
        var held = new List<bool>();
        Driver.FrameEnded += () => held.Add(Inputs.Held("Submit"));
        Driver.Devices.Tap(Key.F);
        Driver.Devices.Tap(Key.F);
        Driver.Step(5);
        Driver.Devices.Keys.Add(Key.Space);
        Driver.Step();
        Driver.Devices.Tap(Key.Space);
        Driver.Step(3);
        // Two taps of F in one gap become two held frames with a released one between. A tap of
        // Space while it is down shows as one released frame, then held again.
        Assert.Equal([true, false, true, false, false, true, false, true, true], held);

        var button = Box(Layer, "Button", 0, 0).Add<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        Driver.Hover("Button");
        Driver.Devices.Tap();
        Driver.Devices.Tap();
        Driver.Step(4);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void TypingEditsTheFocusedInputAndRaisesNoGameInput()
    {
        var field = Box(Layer, "Name", 0, 0);
        var label = Text(field, "");
        var input = field.Add(new TextInput { Label = label, Caret = Text(label.Object, ""), CharacterLimit = 4 });
        input.Validate = (_, _, typed) => typed == ' ' ? '\0' : typed;
        var (submitted, played) = ("", false);
        input.Submitted += text => submitted = text;
        Driver.FrameEnded += () => played |= Inputs.Held("Submit") || Inputs.Held("Cancel");

        Driver.Type("lost");
        Driver.Click("Name");
        Driver.Type("A b中cde");
        Driver.Press(Key.Left);
        Driver.Press(Key.Backspace);
        Driver.Type("X");
        Driver.Hold(0.5f, Key.Enter);
        // Text typed before the click is lost. The space is refused by Validate and 中 is left out
        // too, the limit drops e, and Abcd remains. Left and Backspace remove c, and X takes its
        // place. Enter submits, and holding it on must not reach the game.
        Assert.Equal(("AbXd", false), (submitted, played));

        Driver.Press(Key.Enter);
        Assert.True(played);
    }
}
