namespace Kavel.Model.Events;

/// <summary>What the player's character says as the noise in a location rises.</summary>
public sealed class NoiseLevelBarDescription(RawNode node)
{
    public IReadOnlyList<NoisePhraseDescription> NoisePhrases { get; } =
        node.GetNodeList("phrases").ConvertAll(phrase => new NoisePhraseDescription(phrase));
}

public sealed class NoisePhraseDescription(RawNode node)
{
    public IRequirement Requirement { get; } = node.BuildChild<IRequirement>("requirement");
    public string Phrase { get; } = node.GetString("phrase");
}
