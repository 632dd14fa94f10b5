/*
 * Runs one timed loop per controller that draws the location's lines by weight and shows them over
 * the player's character. Init starts the task and registers its stop, so disposing the controller
 * also ends a loop that is still waiting.
 */
namespace Kavel.Client.Field.People;

/// <summary>The remarks that the player's character makes about the place, each at most once a visit.</summary>
public sealed class CharacterSpeechController : ControllerBase
{
    public void Init(GameManager manager, BattleController battle)
    {
        var view = NamedEntries.MapView.In(manager.References).Locations[manager.Player.GlobalMapMovement.GlobalMapLocationDescription.Id];
        UndoOnDispose(StartTask(Speak(view, battle)).Stop);
    }

    private static IEnumerable<Wait> Speak(GlobalMapLocationViewDescription view, BattleController battle)
    {
        var lines = view.Speeches.ToList();
        // Whichever runs out first ends the loop: with SpeechMax 3 and two lines, it stops after
        // two.
        for (var said = 0; said < view.SpeechMax && lines.Count > 0; said++)
        {
            var line = lines.PickByWeight(entry => entry.GetFloat("weight"), Rng.Aside.NextSingle());
            var duration = line.GetFloat("duration");
            // Removal from this copy prevents repeats and leaves view.Speeches whole.
            lines.Remove(line);
            yield return Wait.Seconds(view.SpeechInterval);
            battle.BattleUiController.Speech(
                battle.CharacterController.Transform, NotifyHudType.Neutral, NotifyHudPriority.Low, line.GetString("text"), duration);
            yield return Wait.Seconds(duration);
        }
    }
}
