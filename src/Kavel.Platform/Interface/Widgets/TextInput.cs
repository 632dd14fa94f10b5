/*
 * Edits one line of text held in the label, with a caret kept as an index into it. Selection
 * through the EventSystem gives and takes the focus, which also sets the Typing flag of
 * InputFrames. While focused and usable, Update turns typed characters and keys into calls of
 * Edit, the one place where text and caret change. LateUpdate then draws caret, placeholder and
 * scroll from that state.
 */
namespace Kavel.Platform.Interface.Widgets;

/// <summary>One line of text to edit. While it has the focus, the keyboard raises no named input.</summary>
public sealed class TextInput : Widget, IDeselectHandler
{
    private const float BlinkSeconds = 1;

    private int _caret;
    private double _editedAt;

    public event Action<string>? Changed;

    /// <summary>Raised by Enter, which also ends the focus.</summary>
    public event Action<string>? Submitted;

    /// <summary>Left-aligned and stretched over its parent; it slides to keep the caret in view.</summary>
    public required Label Label { get; init; }

    /// <summary>A child of the label, anchored to its left edge.</summary>
    public required Graphic Caret { get; init; }

    public Graphic? Placeholder { get; init; }

    /// <summary>0 for none.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Given the text, the place and a typed character, returns the character to insert, or NUL to refuse it.</summary>
    public Func<string, int, char, char>? Validate { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => Label.Text;
        set => Edit(value, value.Length);
    }

    public void Focus() => EventSystem.Selected = Object;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        var x = Label.RectTransform.ScreenToLocal(pointer.Position).X - Label.RectTransform.Rect.X;
        // Takes the gap between characters nearest the press: with gaps at 0, 10 and 22, a press
        // at 14 gives index 1. Passing the same text moves the caret without raising Changed.
        Edit(Text, Enumerable.Range(0, Text.Length + 1).MinBy(index => MathF.Abs(WidthOf(index) - x)));
    }

    public override void OnSelect(PointerEvent pointer) => SetFocused(true);

    public void OnDeselect(PointerEvent pointer) => SetFocused(false);

    protected override void OnDisable()
    {
        // Gives up the Typing flag first; a deselect that follows then finds nothing left to
        // change.
        SetFocused(false);
        if (EventSystem.Selected == Object)
            EventSystem.Selected = null;
    }

    protected override void Update()
    {
        if (IsFocused && IsUsable)
            ReadKeys(Stage.Service<InputFrames>());
    }

    protected override void LateUpdate()
    {
        Placeholder?.Enabled = Text.Length == 0;
        Caret.Enabled = IsFocused && (Time.UnscaledNow - _editedAt) % BlinkSeconds < BlinkSeconds / 2;
        var x = WidthOf(Math.Min(_caret, Text.Length));
        Caret.RectTransform.AnchoredPosition = new Vector2(x, 0);
        // Slides left only once the caret would pass the right edge: width 100, caret at 120 and 2
        // wide gives -22.
        Label.RectTransform.AnchoredPosition = new Vector2(MathF.Min(0, Label.RectTransform.Width - x - Caret.RectTransform.Width), 0);
    }

    private void SetFocused(bool focused)
    {
        // Acts only on a change, so disabling an unfocused input doesn't clear the flag while
        // another one holds it.
        if (IsFocused != focused)
            IsFocused = Stage.Service<InputFrames>().Typing = focused;
    }

    private void ReadKeys(InputFrames input)
    {
        foreach (var typed in input.Now.Text)
            Insert(typed);
        if (input.PressedOrRepeated(Key.Backspace) && _caret > 0)
            Edit(Text.Remove(_caret - 1, 1), _caret - 1);
        if (input.PressedOrRepeated(Key.Delete) && _caret < Text.Length)
            Edit(Text.Remove(_caret, 1), _caret);
        // Left at index 0 asks for -1, which Edit clamps back to 0.
        if (input.PressedOrRepeated(Key.Left) || input.Pressed(Key.Home))
            Edit(Text, input.Pressed(Key.Home) ? 0 : _caret - 1);
        if (input.PressedOrRepeated(Key.Right) || input.Pressed(Key.End))
            Edit(Text, input.Pressed(Key.End) ? Text.Length : _caret + 1);
        if (!input.Pressed(Key.Enter))
            return;
        // The focus goes before the event, so a handler of Submitted can take it back.
        EventSystem.Selected = null;
        Submitted?.Invoke(Text);
    }

    private void Insert(char typed)
    {
        // A NUL from Validate counts as a control character and is dropped below.
        var character = Validate?.Invoke(Text, _caret, typed) ?? typed;
        if (!char.IsControl(character) && Label.HasGlyph(character) && (CharacterLimit == 0 || Text.Length < CharacterLimit))
            Edit(Text.Insert(_caret, character.ToString()), _caret + 1);
    }

    private void Edit(string text, int caret)
    {
        // Compared before the label is overwritten; the event comes last, so handlers see the new
        // text and caret.
        var changed = text != Text;
        (Label.Text, _caret, _editedAt) = (text, Math.Clamp(caret, 0, text.Length), Time.UnscaledNow);
        if (changed)
            Changed?.Invoke(text);
    }

    /// <summary>
    /// Includes the kerning towards the character after the span, so the caret stands where that
    /// one begins.
    /// </summary>
    private float WidthOf(int length)
    {
        var (text, font, width) = (Text, Label.Font, 0f);
        for (var i = 0; i < length; i++)
            width += font.Advance(text[i]) + (i + 1 < text.Length ? font.Kerning(text[i], text[i + 1]) : 0);
        return width * Label.FontSize;
    }
}
