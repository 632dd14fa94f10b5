/*
 * Keeps a background, a label and an optional extra object in one of several numbered looks.
 * SetState stores the clamped number, lets ApplyState write the look, and then calls that look's
 * OnStateChanged. Awake sends the current State down the same path. ApplyState called directly
 * changes neither State nor calls the callback.
 */
namespace Kavel.Client.Ui.Looks;

/// <summary>One look of a <see cref="GraphicStateControl"/>. What is null is left as it was.</summary>
public sealed record GraphicState
{
    public string Name { get; init; } = "";

    /// <summary>Applied even when null.</summary>
    public Sprite? Sprite { get; init; }

    public UiEffects? SpriteEffects { get; init; }

    public Color? SpriteColor { get; init; }

    public Color TextColor { get; init; } = Color.White;

    /// <summary>
    /// Assigned even when null, so the gradient of the previous look does not linger.
    /// </summary>
    public CornerColors? VertexGradient { get; init; }

    /// <summary>Shown only with this look.</summary>
    public SceneObject? ExtraGameObject { get; init; }

    public RectPlacement? Placement { get; init; }

    public Action? OnStateChanged { get; init; }
}

/// <summary>A background and a label with a numbered list of looks.</summary>
public class GraphicStateControl(params GraphicState[] states) : Component
{
    public Label? TextMesh { get; init; }

    public Image? Background { get; init; }

    public int State { get; private set; }

    public string Text
    {
        get => TextMesh?.Text ?? "";
        set => TextMesh?.Text = value;
    }

    public string? GetCurrentStateName() => states.ElementAtOrDefault(State)?.Name;

    public void SetState(int state)
    {
        if (states.Length > 0)
        {
            // With three looks, 7 becomes 2 and -1 becomes 0. The length check above matters
            // because Math.Clamp throws when the maximum is -1.
            State = Math.Clamp(state, 0, states.Length - 1);
            ApplyState(states[State]);
            states[State].OnStateChanged?.Invoke();
        }
    }

    public void ApplyState(GraphicState state)
    {
        Background?.Sprite = state.Sprite;
        Background?.Effects = state.SpriteEffects ?? Background.Effects;
        Background?.Color = state.SpriteColor ?? Background.Color;
        TextMesh?.Color = state.TextColor;
        TextMesh?.Gradient = state.VertexGradient;
        // Extra objects go off before this look's own goes on, so one shared by two looks ends up
        // active.
        foreach (var other in states)
        {
            other.ExtraGameObject?.SetActive(false);
        }

        state.ExtraGameObject?.SetActive(true);
        state.Placement?.Apply(this.RectTransform);
    }

    protected override void Awake() => SetState(State);
}
