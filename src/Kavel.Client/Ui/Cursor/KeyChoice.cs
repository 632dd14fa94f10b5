namespace Kavel.Client.Ui.Cursor;

/// <summary>The keys that step a choice: in a window of tabs, Tab steps the tabs and the arrows the list that a tab shows.</summary>
[Flags]
public enum ChoiceKeys
{
    Arrows = 1,
    Tab = 2,
    Both = Arrows | Tab,
}

/// <summary>
/// The keys of every list, grid, row of buttons and set of tabs of a window or a pop-up. While what holds it lies on top, a push of the
/// arrows moves the choice to the nearest element that way, and again each <see cref="ArrowSteps.Pause"/> while it is held; Tab moves it to
/// the next element, from the last back to the first, or, where the elements lie in several grids, to the next grid. A push or a Tab that
/// the choice takes reaches nothing else: it neither closes the window or the pop-up, nor walks, nor pans the map. With nothing chosen,
/// the first step chooses the first element. The element chosen is brought into view in its scroll view, and the window's confirm key
/// acts on it (<see cref="Press"/>).
/// </summary>
public sealed class KeyChoice : Component, IKeyChoice
{
    private readonly Dictionary<object, Component> _lastInGrid = [];
    private FrameTask? _stepping;

    public required InputContext Input { get; init; }

    /// <summary>The elements in their order, which Tab follows; those shown are chosen among.</summary>
    public required Func<IEnumerable<Component>> Elements { get; init; }

    public required Func<Component?> Chosen { get; init; }

    /// <summary>Chooses the element, lit as its window shows a choice.</summary>
    public required Action<Component> Choose { get; init; }

    public ChoiceKeys Keys { get; init; } = ChoiceKeys.Both;

    /// <summary>
    /// The grid that an element lies in, where the elements lie in several side by side, as the bag and a chest: Tab then steps to
    /// the next grid that shows any, onto the element last chosen there, else its first. The arrows step across them all alike.
    /// </summary>
    public Func<Component, object>? Grid { get; init; }

    /// <summary>Whether the choice takes the keys now, beyond lying in what is on top: a tab's list only while its tab shows.</summary>
    public Func<bool> Taking { get; init; } = () => true;

    /// <summary>
    /// The elements shown now, in their order: those of a strip that shows one at a time only while it shows them, and those of a scroll
    /// view also where it has scrolled them away, since it brings the one chosen into view.
    /// </summary>
    public IReadOnlyList<Component> Shown => [.. Elements().Where(element => element.Object.ActiveInHierarchy && !IsClippedAway(element))];

    /// <summary>
    /// Adds to the object a choice among buttons, each lit by its <see cref="ChoiceMark"/>, which steps over those that cannot be
    /// pressed and those with no light, as the empty place that a row keeps; the confirm key presses the one chosen.
    /// </summary>
    public static KeyChoice OfButtons(SceneObject owner, InputContext input, Func<IEnumerable<Button>> buttons, ChoiceKeys keys = ChoiceKeys.Both) =>
        OfMarked(owner, input, buttons, button => button.Interactable, keys);

    /// <summary>
    /// Adds to the object a choice among elements each lit by its <see cref="ChoiceMark"/>, as the rows of a list that is only read,
    /// which the keys step through and bring into view; it steps over those that <paramref name="choosable"/> refuses and those with no
    /// light.
    /// </summary>
    public static KeyChoice OfMarked<T>(SceneObject owner, InputContext input, Func<IEnumerable<T>> all, Func<T, bool>? choosable = null,
        ChoiceKeys keys = ChoiceKeys.Both) where T : Component
    {
        T? chosen = null;
        return owner.Add(new KeyChoice
        {
            Input = input,
            Elements = () => all().Where(element => (choosable?.Invoke(element) ?? true) && element.Object.Get<ChoiceMark>() is not null),
            Keys = keys,
            Chosen = () => chosen is { Object.ActiveInHierarchy: true } ? chosen : null,
            Choose = element =>
            {
                foreach (var other in all())
                {
                    other.Object.Get<ChoiceMark>()?.Show(other == element);
                }

                chosen = (T)element;
            },
        });
    }

    /// <summary>Chooses the first element that can be pressed, else the first shown, as a window or a pop-up comes up.</summary>
    public void ChooseFirst()
    {
        var shown = Shown;
        if ((shown.FirstOrDefault(element => element.Object.Get<Button>() is { Interactable: true }) ?? shown.FirstOrDefault()) is { } first)
        {
            Choose(first);
        }
    }

    /// <summary>The confirm key: presses the chosen element's button, where it can be pressed now; whether it did.</summary>
    public bool Press(PointerEvent pointer)
    {
        if (!Enabled || !TakesKeys() || Chosen() is not { } chosen || IndexOf(Shown, chosen) < 0
            || chosen.Object.Get<Button>() is not { IsUsable: true } button)
        {
            return false;
        }

        Input.CommitSubmit();
        button.OnPointerClick(pointer);
        return true;
    }

    public bool TakePush(Vector2 axes)
    {
        if (!Keys.HasFlag(ChoiceKeys.Arrows) || !TakesKeys())
        {
            return false;
        }

        _stepping?.Stop();
        _stepping = StartTask(Follow(axes));
        return true;
    }

    public bool TakeTab()
    {
        if (!Keys.HasFlag(ChoiceKeys.Tab) || !TakesKeys())
        {
            return false;
        }

        var shown = Shown;
        var from = Chosen() is { } chosen ? IndexOf(shown, chosen) : -1;
        MoveTo(from >= 0 && NextGrid(shown, shown[from]) is { } next ? next : shown[(from + 1) % shown.Count]);
        return true;
    }

    protected override void OnEnable() => Input.AddChoice(this);

    protected override void OnDisable()
    {
        Input.RemoveChoice(this);
        _stepping?.Stop();
        _stepping = null;
    }

    /// <summary>Where the elements lie in several grids, the element that Tab steps to from the one chosen: null where they lie in one.</summary>
    private Component? NextGrid(IReadOnlyList<Component> shown, Component from)
    {
        if (Grid is null)
        {
            return null;
        }

        var grids = shown.Select(Grid).Distinct().ToList();
        if (grids.Count < 2)
        {
            return null;
        }

        var to = grids[(grids.IndexOf(Grid(from)) + 1) % grids.Count];
        _lastInGrid[Grid(from)] = from;
        return _lastInGrid.TryGetValue(to, out var last) && IndexOf(shown, last) >= 0 ? last : shown.First(element => Grid(element) == to);
    }

    private static bool IsClippedAway(Component element)
    {
        var (centre, scroll) = (element.RectTransform.WorldRect.Center, element.Object.Parent?.GetInParent<ScrollView>());
        for (var item = element.Object.Parent; item is not null; item = item.Parent)
        {
            if (item.Get<Mask>() is not null && (scroll is null || !scroll.Content.Object.IsWithin(item)) && !item.RectTransform.Contains(centre))
            {
                return true;
            }
        }

        return false;
    }

    private static int IndexOf(IReadOnlyList<Component> shown, Component element)
    {
        for (var index = 0; index < shown.Count; index++)
        {
            if (shown[index] == element)
            {
                return index;
            }
        }

        return -1;
    }

    /// <summary>Whether what holds the choice lies on top, the top pop-up or else the window, and the choice has anything to choose.</summary>
    private bool TakesKeys()
    {
        var manager = GameManager.Instance;
        var onTop = manager.TopPopUp() is { } popUp ? Object.IsWithin(popUp.Object)
            : manager.ModelView.DialogsModel.Dialogs?.CurrentDialog is { IsShow: true } window && Object.IsWithin(window.Object);
        return onTop && Object.ActiveInHierarchy && Taking() && Shown.Count > 0;
    }

    private IEnumerable<Wait> Follow(Vector2 axes)
    {
        for (; axes != Vector2.Zero && TakesKeys(); axes = Input.ChoiceAxes)
        {
            if (ArrowSteps.Direction(axes) is { } direction)
            {
                Step(direction);
            }

            yield return Wait.Seconds(ArrowSteps.Pause);
        }
    }

    private void Step(Vector3 direction)
    {
        var shown = Shown;
        var from = Chosen() is { } chosen && IndexOf(shown, chosen) >= 0 ? chosen : null;
        if ((from is null ? shown[0] : ArrowSteps.Neighbour(shown, from, direction)) is { } to)
        {
            MoveTo(to);
        }
    }

    private void MoveTo(Component element)
    {
        if (element == Chosen())
        {
            return;
        }

        UiSounds.Click();
        Choose(element);
        element.Object.Parent?.GetInParent<ScrollView>()?.Reveal(element.RectTransform);
    }
}

/// <summary>The light round an element of a choice of buttons, shown on the chosen one, with the confirm key's tip where it has one.</summary>
public sealed class ChoiceMark : Component
{
    public required Image Light { get; init; }

    public KeyboardTip? Tip { get; init; }

    public bool IsShown => Light.Enabled;

    public void Show(bool chosen)
    {
        Light.Enabled = chosen;
        Tip?.Answers = chosen;
    }
}
