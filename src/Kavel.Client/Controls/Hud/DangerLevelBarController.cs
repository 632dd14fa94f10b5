/*
 * Draws the location's "danger_level" resource as a coloured bar. Each change reaches
 * UpdateByResource, which plays the animation, lets SayPhrase speak a remark that has come due,
 * and redraws the bar. Remarks still unspoken are kept in a list that Init fills and SayPhrase
 * shortens.
 */
namespace Kavel.Client.Controls.Hud;

/// <summary>The noise that the player has made in a location, with a remark the first time each threshold is passed.</summary>
public sealed class DangerLevelBarController : ControllerBase
{
    private const float PhraseDuration = 2;

    private List<NoisePhraseDescription> _unusedPhrases = [];
    private BattleController _battleController = null!;
    private GameManager _manager = null!;
    private double _currentNoiseLevel;

    public required Image Bar { get; init; }

    /// <summary>Played backwards at each change.</summary>
    public required AlphaAnimation ShowAnimation { get; init; }

    public required Color StartColor { get; init; }

    public required Color MiddleColor { get; init; }

    public required Color HighColor { get; init; }

    public void Init(GameManager manager, BattleController battleController)
    {
        (_manager, _battleController) = (manager, battleController);
        // A copy, so that removing a spoken phrase leaves the shared description whole for the
        // next Init.
        _unusedPhrases = [.. NamedEntries.NoiseLevelBar.ParamsIn(manager.References).NoisePhrases];
        var level = battleController.Location.GetResource("danger_level");
        level.Changed += UpdateByResource;
        UndoOnDispose(() => level.Changed -= UpdateByResource);
        Object.SetActive(true);
        UpdateByResource(level);
    }

    private void UpdateByResource(IResource resource)
    {
        // The resource has to be a LimitedResource, or the cast throws.
        var share = (float)(resource.Amount / ((LimitedResource)resource).Maximum);
        // A full bar plays the animation at each notice, even with the amount unchanged. A level
        // that starts at 0 plays nothing, as the stored level is also 0.
        if (resource.Amount != _currentNoiseLevel || share >= 1)
        {
            _currentNoiseLevel = resource.Amount;
            ShowAnimation.PlayInvert();
        }

        SayPhrase();
        Bar.FillAmount = share;
        // A share of 0.25 lies halfway from start to middle, and 0.75 halfway from middle to high.
        // At 0.5 both halves give the middle colour, so there is no jump.
        Bar.Color = share < 0.5f ? Color.Lerp(StartColor, MiddleColor, share * 2) : Color.Lerp(MiddleColor, HighColor, share * 2 - 1);
    }

    private void SayPhrase()
    {
        var arguments =
            new Arguments().AddEntity("location", _battleController.Location).AddEntity("character", _battleController.Character);
        // Takes the first phrase whose requirement holds, so one update speaks at most one; others
        // that are due wait for later updates, in list order.
        if (_unusedPhrases.Find(phrase => phrase.Requirement.Check(_manager.Player, arguments)) is { } due)
        {
            _unusedPhrases.Remove(due);
            _battleController.BattleUiController.Speech(
                _battleController.CharacterController.Transform, NotifyHudType.Good, NotifyHudPriority.Great, due.Phrase, PhraseDuration);
        }
    }
}
