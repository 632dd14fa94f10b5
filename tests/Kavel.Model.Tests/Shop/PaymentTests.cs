/*
 * Checks which action a payment description leads to, by the player's version or by a requirement.
 * Payments are built from JSON and asked with _game as context, so the same description can answer
 * differently once the player changes. Action 'b' is defined as like 'a', so the tests tell them
 * apart by id.
 */
namespace Kavel.Model.Tests.Shop;

public sealed class PaymentTests
{
    private readonly TestGame _game = new("""
        {
          'actions': {
            'a': { 'requirement': {}, 'reward': {}, 'price': { 'type': 'static_resource', 'resource': 'donut', 'amount': 7 } },
            'b': { '$like': 'a' }
          },
          'resources_view': { 'donut': { 'icon_small': 'coin' } }
        }
        """);

    [Theory]
    [InlineData(0, "a", "b")]
    [InlineData(1, "b", "b")]
    public void ThePlayersVersionSelectsTheAction(int version, string action, string other)
    {
        var saved = _game.Player.Serialize().ThroughJson();
        // The version follows from the first launch time: StartTime gives 0 and one second later
        // gives 1, which selects 'a' or 'b' by position. The other list has one entry, and both
        // versions get it.
        saved["first_launch_ts"] = TestGame.StartTime + version;
        _game.LoadPlayer(saved);

        var payment = TestData.Build<PaymentDescription>(
            "{ 'type': 'multiple_action', 'actions_id': ['a', 'b'], 'other_actions_id': ['b'] }");

        Assert.Equal(action, payment.ActionDescription(_game).Id);
        Assert.Equal(other, ((IMultiplePaymentDescription)payment).OtherActionDescription(_game).Id);
    }

    [Fact]
    public void ARequirementPaymentChoosesAtEachCall()
    {
        var payment = TestData.Build<PaymentDescription>("""
            { 'type': 'requirement', 'requirement': { 'type': 'resource', 'resource': 'tier', 'amount': 1 },
              'true_payment': { 'type': 'action', 'actions_id': ['a'] },
              'false_payment': { 'type': 'transaction', 'actions_id': ['b'], 'requirement': { 'type': 'false' } } }
            """);
        // The player has less than 1 'tier' here, so the false branch supplies both the action and
        // the requirement.
        Assert.Equal(("b", "false"), (payment.ActionDescription(_game).Id, payment.Requirement(_game).Type));

        // The same payment object is asked again after this; had it kept its first choice, the
        // action would still be 'b'.
        _game.Player.GetResource("tier").Amount = 2;

        var price = payment.ActionDescription(_game).Price;
        // The price's type is the key under which the factory finds the matching price info, and
        // the sprite comes from the donut entry of resources_view.
        var info = FactoryManager.Factory.Build<IPriceInfo>(price.Type, _game, price);
        Assert.Equal(("a", "coin", 7d), (payment.ActionDescription(_game).Id, info.SpriteId, info.Amount));
    }
}
