/*
 * Works out, for a given player, which action a purchase makes and which requirement gates it.
 * Callers ask through Requirement and ActionDescription, and payments with a second way to pay
 * answer the same two questions again through IMultiplePaymentDescription. Action payments take
 * the gate from the chosen action, while transaction and composite payments carry their own.
 * Choices are made at each call from the player's present state and are not stored, so two calls
 * may differ if that state changes between them.
 */
namespace Kavel.Model.Shop.Payments;

/// <summary>Says which action is made when the player pays, by the player's A/B version, and what gates the offer.</summary>
public abstract class PaymentDescription(RawNode node) : TypedDescription("", node)
{
    private readonly List<string> _actionsId = node.GetEntryIdList("actions_id", "actions");

    public abstract IRequirement Requirement(IGameContext manager);

    public virtual ActionDescription ActionDescription(IGameContext manager) => SelectAction(manager, _actionsId);

    /// <summary>
    /// A version past the end of the list falls back to the first id: with two ids, version 1 takes
    /// the second and version 2 takes the first. The list needs at least one id, since an empty one
    /// makes even the fallback index throw.
    /// </summary>
    protected static ActionDescription SelectAction(IGameContext manager, List<string> ids) =>
        manager.References.Actions[ids[manager.Player.AbVersion < ids.Count ? manager.Player.AbVersion : 0]];
}

/// <summary>A payment with a second way to pay for the same offer.</summary>
public interface IMultiplePaymentDescription
{
    ActionDescription OtherActionDescription(IGameContext manager);
    IRequirement OtherRequirement(IGameContext manager);
}

public class ActionPaymentDescription(RawNode node) : PaymentDescription(node)
{
    /// <summary>
    /// Goes through the A/B choice, so players of different versions may be gated by different
    /// requirements.
    /// </summary>
    public override IRequirement Requirement(IGameContext manager) => ActionDescription(manager).Requirement;
}

public class TransactionPaymentDescription(RawNode node) : PaymentDescription(node)
{
    /// <summary>
    /// One gate for all A/B versions; the requirement of the chosen action is not consulted here.
    /// </summary>
    private readonly IRequirement _requirement = node.BuildChild<IRequirement>("requirement");

    public override IRequirement Requirement(IGameContext manager) => _requirement;
}

public sealed class MultipleActionsPaymentDescription(RawNode node) : ActionPaymentDescription(node), IMultiplePaymentDescription
{
    /// <summary>
    /// Indexed apart from the first list, so the lengths may differ: with two first ids and one
    /// other id, version 1 gets the second of the former and the only one of the latter.
    /// </summary>
    private readonly List<string> _otherActionsId = node.GetEntryIdList("other_actions_id", "actions");

    public ActionDescription OtherActionDescription(IGameContext manager) => SelectAction(manager, _otherActionsId);

    public IRequirement OtherRequirement(IGameContext manager) => OtherActionDescription(manager).Requirement;
}

public sealed class MultipleTransactionsPaymentDescription(RawNode node) : TransactionPaymentDescription(node), IMultiplePaymentDescription
{
    private readonly List<string> _otherActionsId = node.GetEntryIdList("other_actions_id", "actions");
    private readonly IRequirement _otherRequirement = node.BuildChild<IRequirement>("other_requirement");

    public ActionDescription OtherActionDescription(IGameContext manager) => SelectAction(manager, _otherActionsId);

    public IRequirement OtherRequirement(IGameContext manager) => _otherRequirement;
}

/// <summary>
/// The gate and the action both come from this node itself: the requirements of the nested payments
/// are not combined into it, and ActionDescription still selects from this payment's own ids.
/// </summary>
public sealed class CompositePaymentDescription(RawNode node) : PaymentDescription(node)
{
    private readonly IRequirement _requirement = node.BuildChild<IRequirement>("requirement");

    public IReadOnlyList<PaymentDescription> PaymentDescriptions { get; } = node.BuildChildren<PaymentDescription>("payments");

    public override IRequirement Requirement(IGameContext manager) => _requirement;
}

/// <summary>Stands for one of two payments, chosen anew at each call.</summary>
public sealed class RequirementPaymentDescription(RawNode node) : PaymentDescription(node)
{
    /// <summary>
    /// Picks the branch and does not gate the offer; when it fails, the false payment is used and
    /// that payment's own requirement decides.
    /// </summary>
    public IRequirement SelectionRequirement { get; } = node.BuildChild<IRequirement>("requirement");
    public PaymentDescription TruePaymentDescription { get; } = node.BuildChild<PaymentDescription>("true_payment");
    public PaymentDescription FalsePaymentDescription { get; } = node.BuildChild<PaymentDescription>("false_payment");

    public override IRequirement Requirement(IGameContext manager) => Select(manager).Requirement(manager);

    public override ActionDescription ActionDescription(IGameContext manager) => Select(manager).ActionDescription(manager);

    private PaymentDescription Select(IGameContext manager) =>
        SelectionRequirement.Check(manager.Player, null) ? TruePaymentDescription : FalsePaymentDescription;
}
