namespace Kavel.Client.Controls.Hud;

public sealed class QuestScoreContainer
{
    public required SceneObject Root { get; init; }

    public required Label YourName { get; init; }

    public required Label YourScore { get; init; }

    public required Label OpponentName { get; init; }

    public required Label OpponentScore { get; init; }
}

/// <summary>The score of a duel between the player and an opponent. What it shows is written by the duel's own objects.</summary>
public sealed class QuestScoreController : ControllerBase
{
    public required QuestScoreContainer Container { get; init; }

    public void SetActive(bool state) => Container.Root.SetActive(state);
}
