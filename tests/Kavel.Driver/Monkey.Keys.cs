namespace Kavel.Driver;

// In each window and pop-up that it meets for the first time, the keys that step a choice: each arrow and Tab, as far as the choice takes
// them, keep what is open open, the arrows move the choice from where it stood and Tab moves it too, and the element chosen is lit.
public sealed partial class Monkey
{
    private const float StepSettle = 0.2f;

    private static readonly Key[] Arrows = [Key.Right, Key.Down, Key.Left, Key.Up];

    private readonly HashSet<string> _steppedIn = [];

    /// <summary>
    /// Presses the keys of every choice on top that has more than one element to choose, once for each window or pop-up, before the
    /// keys that close it are tried.
    /// </summary>
    private void CheckChoices()
    {
        if (Game.GameSceneManager.IsSwitching || _rig.Hero.IsDead)
        {
            return;
        }

        var popUp = Game.TopPopUp() is { IsShow: true } shown ? shown : null;
        var (top, name, isOpen) = popUp is not null ? ((SceneObject?)popUp.Object, $"pop-up {popUp.GetType().Name}", (Func<bool>)(() => popUp.IsShow))
            : _rig.Window is { } window ? (window.Object, $"window {window.DialogId}", () => _rig.Window == window)
            : (null, "", () => false);
        if (top is null || !_steppedIn.Add(name))
        {
            return;
        }

        _driver.Wait(Settle);
        // A set of tabs comes last: the Tab that moves it hides the lists of the tab that showed.
        foreach (var choice in top.AllInChildren<KeyChoice>().OrderBy(choice => choice.Keys.HasFlag(ChoiceKeys.Tab)).ToList())
        {
            if (choice.Shown.Count < 2 || !isOpen())
            {
                continue;
            }

            var keys = (choice.Keys.HasFlag(ChoiceKeys.Arrows) ? Arrows : []).Concat(choice.Keys.HasFlag(ChoiceKeys.Tab) ? [Key.Tab] : []);
            var arrowsMoved = false;
            foreach (var key in keys)
            {
                if (key == Key.Tab)
                {
                    CheckArrowsMoved(choice, name, arrowsMoved);
                }

                var before = choice.Chosen();
                _driver.Press(key);
                _driver.Wait(StepSettle);
                if (!isOpen())
                {
                    Fault($"{key} closes the {name}, though it steps its choice");
                    return;
                }

                var after = choice.Chosen();
                if (after != before && after?.Object.Get<ChoiceMark>() is { IsShown: false })
                {
                    Fault($"{key} moves the choice of the {name} onto {after.Object.Name}, which is not lit");
                }

                if (key == Key.Tab && after == before)
                {
                    Fault($"Tab does not step the choice of the {name} among its {choice.Shown.Count}");
                }

                arrowsMoved |= key != Key.Tab && after != before;
            }

            if (!choice.Keys.HasFlag(ChoiceKeys.Tab))
            {
                CheckArrowsMoved(choice, name, arrowsMoved);
            }
        }
    }

    private void CheckArrowsMoved(KeyChoice choice, string name, bool moved)
    {
        if (choice.Keys.HasFlag(ChoiceKeys.Arrows) && !moved)
        {
            Fault($"no arrow steps the choice of the {name} among its {choice.Shown.Count}");
        }
    }
}
