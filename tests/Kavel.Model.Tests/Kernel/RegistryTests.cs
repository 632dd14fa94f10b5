/*
 * Checks how the factory picks a class from a base type and a kind name, what it does without a
 * name, and when it finds no constructor.
 */
namespace Kavel.Model.Tests.Kernel;

public sealed class RegistryTests
{
    private readonly TestGame _game = new();

    [Fact]
    public void ANodeWithoutATypeBuildsTheNeutralKindWhereThereIsOne()
    {
        Assert.IsType<TrueRequirement>(TestData.Build<IRequirement>("{}"));
        Assert.IsType<FreePrice>(TestData.Build<IPrice>("{}"));
        Assert.IsType<EmptyReward>(TestData.Build<IReward>("{}"));
        // An amount has no neutral kind, so a node without a type fails. Kind names are
        // case-sensitive, so 'True' is unknown.
        Assert.Throws<KeyNotFoundException>(() => TestData.Build<IAmount>("{}"));
        Assert.Throws<KeyNotFoundException>(() => TestData.Build<IRequirement>("{'type': 'True'}"));
    }

    [Fact]
    public void ALaterRegistrationReplacesTheKindOfItsOwnBaseOnly()
    {
        // Both bases have a kind called "probability", so this shows that names are kept apart by
        // base type.
        FactoryManager.Init(factory => factory.For<IRequirement>().Add("probability", node => new FalseRequirement(node)));

        Assert.IsType<FalseRequirement>(TestData.Build<IRequirement>("{'type': 'probability'}"));
        Assert.IsType<ProbabilityReward>(TestData.Build<IReward>("{'type': 'probability', 'reward': {}}"));
    }

    [Fact]
    public void ArgumentsOfAnotherFamilyFitNoConstructor()
    {
        var requirement = TestData.Build<IRequirement>("{}");

        // First the requirement is a TrueRequirement, which the "level" observer does not take;
        // then the requirement is left out.
        Assert.Throws<MissingMethodException>(() => FactoryManager.Factory.Build<IRequirementObserver>("level", _game.Player, requirement));
        Assert.Throws<MissingMethodException>(() => FactoryManager.Factory.Build<IRequirementObserver>("true", _game.Player));
    }
}
