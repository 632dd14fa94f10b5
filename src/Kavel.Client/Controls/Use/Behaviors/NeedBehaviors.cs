namespace Kavel.Client.Controls.Use.Behaviors;

public sealed class UseDefecateBehavior(UseContext context) : UseBehaviorBase(context)
{
    public override bool Check(IUseTargetController? target) => CharacterModel.Actions.Current is not DefecateAction;

    public override Sprite? GetIcon(UseButtonContainer container) => container.DefecateSprite;

    protected override void Action()
    {
        FaceTarget();
        Run(new DefecateAction(SimpleEntityActionDescription.Of("defecate"), CharacterModel));
    }
}

/// <summary>A shower, paid for in water and taken undressed; the bottle comes back empty into the bag.</summary>
public sealed class UseCleanlinessBehavior(UseContext context) : UseBehaviorBase(context)
{
    private static readonly int[] Undressed = [0, 0, 0, 0, -1, 0];

    // The shower's action, and the stack that it pays in, as the start checks them.
    private static readonly NamedEntry<ActionDescription> UseCleanlinessAction = NamedEntries.UseCleanliness;
    private static readonly NamedEntry<InventoryStackDescription> ResourceKey = NamedEntries.FullBottle;

    private readonly ActionDescription _actionDescription = UseCleanlinessAction.In(context.Manager.References);

    public override bool Check(IUseTargetController? target) => target is not null && CharacterModel.Actions.IsDefault;

    public override Sprite? GetIcon(UseButtonContainer container) => container.CleanlinessSprite;

    protected override Vector3 GetSourcePosition(IUseTargetController target) => ((IUsedStructureController)target).CachedTarget.Position;

    protected override void Action()
    {
        // The bottle comes back empty: with water to pay and no room in the bag for the bottle, no water is taken.
        if (_actionDescription.Price.Check(Player) && !_actionDescription.Requirement.Check(Player, null))
        {
            FaceTarget();
            ComplainOfFullInventory();
            return;
        }

        if (CurrentTarget is IUsedStructureController shower && PopUps.CompleteCleanliness is { } popUp && Ask(popUp, () => Wash(shower)))
        {
            FaceTarget();
            UiSounds.Click();
            popUp.SetAmount(CharacterModel, _actionDescription, ResourceKey.Id);
            popUp.ConfirmButton?.Object.SetActive(_actionDescription.Check(Player));
        }
    }

    private void Wash(IUsedStructureController shower)
    {
        if (!_actionDescription.TryMake(Player))
        {
            return;
        }

        FaceTarget();
        Run(new CleanlinessAction(SimpleEntityActionDescription.Of("cleanliness"), CharacterModel), ended: () =>
        {
            shower.StopFx();
            BattleController.CharacterModelView.OnUpdateBodyParts();
        });
        shower.StartFx();
        UiSounds.Play("sounds_character_take_a_shower");
        BattleController.CharacterGeneration.GenerateBody([View.CharacterContainer.MeshRenderer], Undressed);
    }
}
