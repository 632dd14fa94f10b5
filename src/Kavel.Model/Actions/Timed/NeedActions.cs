/*
 * Runs the timed actions by which a character relieves a need. The first update sets the resource
 * to 0, and TimedAction then counts the seconds and holds the character still until the duration
 * is over. What happens at the end, such as the defecation outcome, hangs on OnTimeUp.
 */
namespace Kavel.Model.Actions.Timed;

/// <summary>Sees to a bodily need. The need is met at once, so it stays met when the action is cut short.</summary>
public abstract class NeedAction(SimpleEntityActionDescription description, CharacterModel character, string needId, float duration)
    : TimedAction<SimpleEntityActionDescription>(description, character, duration)
{
    private readonly ConsumableResource _need = character.Stats.Get<ConsumableResource>(needId);
    private bool _used;

    public override bool Unbroken => true;

    public override bool BlockUi => true;

    protected override void OnUpdate(double deltaTime)
    {
        // The flag limits the reset to the first update, so whatever the need gains during the
        // action is kept.
        if (!_used)
        {
            _used = true;
            _need.Amount = 0;
        }

        base.OnUpdate(deltaTime);
    }
}

public sealed class CleanlinessAction(SimpleEntityActionDescription description, CharacterModel character)
    : NeedAction(description, character, "cleanliness", duration: 9);

public sealed class DefecateAction(SimpleEntityActionDescription description, CharacterModel character)
    : NeedAction(description, character, "defecate", duration: 7)
{
    /// <summary>
    /// Reached only when the full 7 seconds have passed, so an action cut short has no outcome.
    /// </summary>
    protected override void OnTimeUp()
    {
        var outcome = NamedEntries.UseDefecate.Entry;
        if (outcome.Check(Character, null))
        {
            outcome.Make(Character, null);
        }
    }
}
