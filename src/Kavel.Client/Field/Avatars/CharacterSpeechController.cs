/*
 * Picks lines from the current place's speeches by weighted chance and shows them over the
 * player's character one after another. Init reads the speeches into a fresh list and starts Speak
 * as a task that is stopped on dispose. Speak takes a line out of the list as it is drawn, and
 * ends when the list is empty or SpeechMax lines have been said.
 */
namespace Kavel.Client.Field.Avatars;

/// <summary>Lets the player's character remark on the place now and then, each line at most once in a visit.</summary>
public sealed class CharacterSpeechController : ControllerBase
{
    public void Init(GameManager manager, BattleController battleController)
    {
        var place = manager.References.GlobalMapsView["0"].Locations[manager.Player.GlobalMapMovement.GlobalMapLocationDescription.Id];
        var speaker = battleController.Characters[manager.Player.Character].Transform;
        List<Line> lines = [.. place.Speeches.Select(Line.Read)];
        UndoOnDispose(StartTask(Speak(lines, place, speaker, battleController.BattleUiController)).Stop);
    }

    private static IEnumerable<Wait> Speak(List<Line> lines, GlobalMapLocationViewDescription place, Transform speaker, BattleUiController ui)
    {
        for (var said = 0; lines.Count > 0 && said < place.SpeechMax; said++)
        {
            var draw = lines.Sum(line => line.Weight) * Random.Shared.NextDouble();
            // The test lowers draw by each weight in turn: with weights 1 and 3 and a draw of 2,
            // the first leaves 1 and the second leaves -2, so the second is chosen.
            var chosen = lines.First(line => (draw -= line.Weight) <= 0);
            lines.Remove(chosen);
            yield return Wait.Seconds(place.SpeechInterval);
            ui.Speech(speaker, NotifyHudType.Neutral, NotifyHudPriority.Low, chosen.Text, chosen.Duration);
            yield return Wait.Seconds(chosen.Duration);
        }
    }

    private sealed record Line(string Text, float Duration, int Weight)
    {
        public static Line Read(RawNode node) => new((string)node["text"]!, Convert.ToSingle(node["duration"]), Convert.ToInt32(node["weight"]));
    }
}
