/*
 * Polls named inputs and turns changes of their held state into press and release calls on the
 * input context. Update runs through the bindings; Poll finds the input behind a binding, and
 * CheckDiscreteInput compares it with the state stored in the context and calls only on a change.
 * The two sealed classes differ just in the joystickAxes flag, which picks other input names and
 * an axis test for two bindings. CheckCursorMode tracks its own trigger separately and is not
 * called by Update.
 */
namespace Kavel.Client.Controls.Sources;

/// <summary>A named control, the key label that the HUD shows for it, and the input that is polled for it.</summary>
public sealed record InputBindingInfo(string Name, string Description, string InputManagerSource);

public delegate bool InputCheckMethod(string name);

/// <summary>Finds the edges of the named inputs and raises them on the input context.</summary>
public abstract class AbstractInputEventsSource(InputContext context, bool joystickAxes)
{
    private static readonly InputCheckMethod ButtonTest = Inputs.Held;
    /// <summary>
    /// Turns an axis into a button: 0.6 counts as held, while 0.5 and negative values do not.
    /// </summary>
    private static readonly InputCheckMethod AxisTest = name => Inputs.Axis(name) > 0.5f;

    /// <summary>
    /// The first value is the name used in code, the last the input that is polled. They differ
    /// only for Inventory and QuickSlot with joystick axes.
    /// </summary>
    private readonly Dictionary<string, InputBindingInfo> _bindings = new InputBindingInfo[]
    {
        new("Fire", "Space", "Fire"),
        new("Use", "E", "Use"),
        new("Sneak", "Ctrl", "Sneak"),
        new("Auto", "P", "Auto"),
        new("Inventory", "Tab", joystickAxes ? "Inventory Joy" : "Inventory"),
        new("Recipes", "V", "Recipes"),
        new("Builder", "B", "Builder"),
        new("Shop", "Z", "Shop"),
        new("QuickSlot", "Q", joystickAxes ? "QuickSlot Joy" : "QuickSlot"),
        new("Submit", "F", "Submit"),
        new("Cancel", "Back", "Cancel"),
        new("Delete", "Del", "Delete"),
        new("Split", "S", "Split"),
        new("Tabulate", "Tab", "Tabulate"),
        new("TakeAll", "F", "TakeAll"),
    }.ToDictionary(binding => binding.Name);

    private bool _cursorButtonPressed;

    /// <summary>Whether windows must offer stepping from cell to cell.</summary>
    public bool RequiredAlternativeInterfaceNavigation { get; } = joystickAxes;

    public InputContext InputHandler { get; } = context;

    /// <summary>
    /// An unknown name gives a binding with empty texts, not null, so callers can read its
    /// description directly.
    /// </summary>
    public InputBindingInfo GetBindingInfo(string source) => _bindings.GetValueOrDefault(source) ?? new("", "", "");

    public void Update()
    {
        var hub = InputHandler;
        var joystickTest = RequiredAlternativeInterfaceNavigation ? AxisTest : ButtonTest;
        hub.SetMainAxesState(new(Inputs.Axis("Horizontal"), Inputs.Axis("Vertical")));
        // The field controls are skipped while battle input is disabled; the main axes and the
        // controls below are still polled.
        if (!hub.DisableBattleInput)
        {
            Poll("Use", hub.UseButtonDown, hub.UseButtonUp);
            Poll("Sneak", hub.SneakButtonDown, hub.SneakButtonUp);
            // Has no binding in the table, so it goes past Poll. It keeps its own stored state and
            // raises the same sneak calls as the button.
            CheckDiscreteInput("Sneak Joy", hub.SneakButtonDown, hub.SneakButtonUp, AxisTest);
            Poll("Inventory", hub.InventoryButtonDown, hub.InventoryButtonUp, joystickTest);
            Poll("Auto", hub.AutoButtonDown, hub.AutoButtonUp);
            Poll("Recipes", hub.RecipesButtonDown, hub.RecipesButtonUp);
            Poll("Builder", hub.BuilderButtonDown, hub.BuilderButtonUp);
            Poll("Shop", hub.ShopButtonDown, hub.ShopButtonUp);
        }

        Poll("Tabulate", null, hub.Tabulate);
        Poll("Delete", null, hub.DeleteButtonClick);
        Poll("QuickSlot", hub.QuickSlotButtonDown, hub.QuickSlotButtonUp, joystickTest);
        Poll("TakeAll", null, hub.TakeAllButtonUp);
        Poll("Submit", hub.SubmitButtonDown, hub.SubmitButtonUp);
        Poll("Cancel", null, hub.Cancel);
        Poll("Split", null, hub.SplitButtonClick);
        // Comes last, so that a commit made during this pass still stands while the release calls
        // run.
        hub.ResetCommits();
    }

    /// <summary>Toggles the virtual cursor when its trigger is let go.</summary>
    public void CheckCursorMode()
    {
        var held = AxisTest("Cursor");
        if (_cursorButtonPressed && !held)
        {
            InputHandler.SetVirtualCursorMode(!InputHandler.VirtualCursorMode);
        }

        _cursorButtonPressed = held;
    }

    /// <summary>
    /// The binding must be in the table, or the lookup throws. Without a test the input is read as
    /// a button.
    /// </summary>
    private void Poll(string binding, Action? pressed, Action? released, InputCheckMethod? test = null) =>
        CheckDiscreteInput(_bindings[binding].InputManagerSource, pressed, released, test ?? ButtonTest);

    private void CheckDiscreteInput(string name, Action? actionStart, Action? actionEnd, InputCheckMethod checkMethod)
    {
        var held = checkMethod(name);
        var hub = InputHandler;
        // An input not seen before counts as up. One held for three passes gives a press on the
        // first, nothing on the next two, and a release on the pass that finds it up.
        if (held == hub.InputStates.GetValueOrDefault(name))
        {
            return;
        }

        // Stored before the context is asked, so a press that it turns down is not offered again
        // on the next pass.
        hub.InputStates[name] = held;
        if (held)
        {
            if (hub.Pressed(name, Inputs.EdgeTime(name)))
                actionStart?.Invoke();
            return;
        }

        if (hub.ReleaseIsFromBefore(name, Inputs.EdgeTime(name)))
        {
            // Submit and Cancel still end what they began, but with the press spent; a key that acts only as it is let go does nothing.
            switch (name)
            {
                case "Submit":
                    hub.CommitSubmit();
                    break;
                case "Cancel":
                    hub.CommitCancel();
                    break;
            }

            // Without a press call the control acts only on release, so a stale release ends here.
            // With one, the release call still goes out to close what the press opened: a stale
            // Submit goes on, a stale Cancel stops.
            if (actionStart is null)
            {
                return;
            }
        }

        actionEnd?.Invoke();
    }
}

public sealed class KeyboardMouseInputEventsSource(InputContext context) : AbstractInputEventsSource(context, joystickAxes: false);

public sealed class DiscreteGamepadInputEventSource(InputContext context) : AbstractInputEventsSource(context, joystickAxes: true);
