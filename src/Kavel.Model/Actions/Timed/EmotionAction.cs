namespace Kavel.Model.Actions.Timed;

/// <summary>Plays an emotion for the delay; without a delay, until another action replaces it.</summary>
public sealed class EmotionAction(SimpleEntityActionDescription description, CharacterModel character, string emotionId, double delay)
    : EntityAction<SimpleEntityActionDescription>(description, character)
{
    private double _timer;

    public string EmotionId { get; } = emotionId;

    protected override void OnUpdate(double deltaTime)
    {
        _timer += deltaTime;
        if (delay > 0 && _timer >= delay)
        {
            Complete();
        }
    }
}
