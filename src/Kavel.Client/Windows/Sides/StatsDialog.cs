/*
 * Runs the character window: the worn items, health, needs and combat numbers, and a preview
 * figure dressed like the character in the scene. StatsDialog feeds the widgets of StatsContainer
 * in two ways. Events hooked in OnInit drive the name, the level and the figure until disposal,
 * while the numbers are read again in Update and pushed into labels that ignore an unchanged
 * value. What OnOpen switches on for the time the window is shown, it also registers to be undone
 * on hiding. InventoryStatsButtonsHandler turns double clicks and drops on the preview into moves
 * between the pockets and the worn slots.
 */
namespace Kavel.Client.Windows.Sides;

public sealed class StatsContainer
{
    public required Label NameLabel { get; init; }

    public required Button RenameButton { get; init; }

    public required Label LevelNumberLabel { get; init; }

    public required InventorySlotsController EquipSlotsController { get; init; }

    public required HealthController HealthController { get; init; }

    /// <summary>By the id of the need.</summary>
    public required IReadOnlyDictionary<string, HungryLabelComponent> NeedLabels { get; init; }

    public required StatLabelComponent AttackLabel { get; init; }

    public required StatLabelComponent ArmorLabel { get; init; }

    public required StatLabelComponent MoveSpeedLabel { get; init; }

    public required StatLabelComponent AttackSpeedLabel { get; init; }

    /// <summary>The area of the preview; an item dropped on it is put on.</summary>
    public required RectTransform Rotator { get; init; }

    public required CharacterPreview Preview { get; init; }
}

/// <param name="Stage">Active while the window is open.</param>
/// <param name="Hold">Puts the model of that weapon in the figure's hand; empty for bare hands.</param>
public sealed record CharacterPreview(SceneObject Stage, SkinnedMeshRenderer Renderer, Action<string> Hold);

/// <summary>The character window: what is worn, what comes of it, and a figure that shows it.</summary>
public sealed class StatsDialog() : InventoryDialog("stats")
{
    /// <summary>
    /// Applied before the cast to int, so that the first decimal of the speed survives: 3.57
    /// becomes 35.7 and is shown as 35.
    /// </summary>
    private const int SpeedScale = 10;

    /// <summary>
    /// Resolved once in OnInit, so that the refresh in each frame needs no lookup by id.
    /// </summary>
    private (ConsumableResource Need, HungryLabelComponent Label)[] _needs = [];

    public required StatsContainer Container { get; init; }

    /// <summary>Tab is the bag's own key, which closes it as it opened it; the arrows step from the pockets to what is worn.</summary>
    protected override ChoiceKeys CellKeys => ChoiceKeys.Arrows;

    protected override void OnInit()
    {
        base.OnInit();
        Hook(Container.RenameButton, OnRename);
        Owned(Container.EquipSlotsController).Init(Character.Equip, ViewModel);
        Owned(Container.HealthController).Init(Manager);
        Container.HealthController.Attach(Character);
        _needs = [.. Container.NeedLabels.Select(pair => (Character.GetStat<ConsumableResource>(pair.Key), pair.Value))];

        var (view, experience) = (Scene.CharacterModelView, Player.GetResource<ExperienceResource>(NamedEntries.Experience.Id));
        view.OnEqipmentChanged += OnEqipmentChanged;
        experience.LevelChanged += ShowLevel;
        Player.OnSetPlayerName += ShowName;
        // Tied to disposal and not to hiding, so name, level and figure stay current while the
        // window is closed. The captured locals make sure that the handlers leave the same objects
        // they were added to.
        UndoOnDispose(() =>
        {
            view.OnEqipmentChanged -= OnEqipmentChanged;
            experience.LevelChanged -= ShowLevel;
            Player.OnSetPlayerName -= ShowName;
        });
        // The events report later changes, so the present state has to be drawn once by hand.
        GenerateBody();
        ShowLevel(experience, 0, experience.CurrentLevelIndex);
        ShowName(Player.Name);
    }

    protected override void OnOpen()
    {
        Scene.SetEnableFog(false);
        Container.Preview.Stage.SetActive(true);
        Container.HealthController.Reset();
        ViewModel.Input.InventoryButtonUp += OnInventoryKey;
        UndoOnHide(() =>
        {
            Scene.SetEnableFog(true);
            Container.Preview.Stage.SetActive(false);
            ViewModel.Input.InventoryButtonUp -= OnInventoryKey;
        });
        // The weapon's durability is read when SetWeapon runs, not followed, so opening reads it
        // afresh.
        SetWeapon();
        // Gives the labels their starting values without a flash. A label begins at NaN, and no
        // amount compares as greater than NaN, so an animated first call would make the attack and
        // armour labels flash as if they had dropped.
        ShowStats(animate: false);
    }

    protected override InventoryButtonsHandler CreateButtonsHandler() =>
        new InventoryStatsButtonsHandler(InventoryUiController, Character.Equip, Container.Rotator);

    /// <summary>Once a frame, so that a swap of equipment flashes once, by its net effect.</summary>
    protected override void Update()
    {
        if (IsShow)
        {
            ShowStats(animate: true);
        }
    }

    /// <summary>
    /// Reads the current values and hands them to the labels, which compare them with what they
    /// last showed. Casting to int cuts the fraction, so armour going from 12.2 to 12.9 stays 12
    /// and does not flash.
    /// </summary>
    private void ShowStats(bool animate)
    {
        var weapon = Character.Weapon;
        var haste = (float)Stat("attack_speed_modifier") * weapon.SpeedModifier;
        Container.AttackLabel.SetAmount(weapon.Damage, animate);
        Container.ArmorLabel.SetAmount((int)Stat("armor"), animate);
        Container.MoveSpeedLabel.SetAmount((int)(Stat("move_speed") * Stat("move_speed_modifier") * SpeedScale), animate);
        // Attacks per unit of time: with a haste of 1.2 and times of 0.3 and 0.5, the label gets
        // 1.2 / 0.8 = 1.5.
        Container.AttackSpeedLabel.SetAmount(haste / (weapon.AttackDamageTime + weapon.AttackEndingTime), animate);
        foreach (var (need, label) in _needs)
        {
            // Shows the room left before the need is full: an amount of 30 out of 100 gives 70.
            // Easing the need raises this number, which is the direction in which these labels
            // flash.
            label.SetAmount((int)(need.Maximum - need.Amount), animate);
        }
    }

    private double Stat(string id) => Character.GetStat(id).Amount;

    /// <summary>
    /// The index counts from zero and the shown level from one. The old index is there for the
    /// event's signature.
    /// </summary>
    private void ShowLevel(IResource experience, int oldIndex, int index) => Container.LevelNumberLabel.Text = $"{index + 1}";

    private void ShowName(string name) => Container.NameLabel.Text = name;

    private void OnRename()
    {
        PopUps?.RenameDialogController.Show();
    }

    private void OnInventoryKey()
    {
        if (ViewModel.TakesKeys)
        {
            Close();
        }
    }

    private void OnEqipmentChanged(TagInventoryCell cell)
    {
        // A weapon changes what the hand holds and leaves the body as it is, so the body is
        // rebuilt for the other tags alone.
        if (cell.Tag == "weapon")
        {
            SetWeapon();
        }
        else
        {
            GenerateBody();
        }
    }

    /// <summary>
    /// A weapon worn down to zero durability, or a stack of another kind, leaves the hand bare.
    /// </summary>
    private void SetWeapon() =>
        Container.Preview.Hold(Character.WeaponStack is DurabilityInventoryStack { Durability: > 0 } weapon ? weapon.Id : "");

    /// <summary>
    /// Takes the body part that the scene's character has for each body tag and builds them into
    /// the preview's own renderer, so the figure copies the character's look.
    /// </summary>
    private void GenerateBody() => Scene.CharacterGeneration.GenerateBody(
        [Container.Preview.Renderer], [.. BotCharacterController.BodyTags.Select(Scene.CharacterModelView.GetBodypartId)]);
}

/// <summary>A double click, or a drop on the preview, puts an item on; a double click on a worn one takes it off.</summary>
public sealed class InventoryStatsButtonsHandler(InventoryUiController panel, IInventories equip, RectTransform preview)
    : InventoryButtonsHandler(panel, equip)
{
    protected override void OnDoubleClick(InventoryCellController slot, IInventoryStack stack)
    {
        UiSounds.Click();
        if (slot.Inventories == Character.Inventories)
        {
            if (CheckUseButtonActive(slot, stack))
            {
                // Reached from a drop on the preview too, because OnDragEnd passes its stack
                // through OnDoubleClick.
                StackEquipBehaviour(slot, stack);
            }
        }
        else if (!stack.GetDescription().Tags.Contains("backpack"))
        {
            Move(stack, slot.Inventories, Character.Inventories);
        }
    }

    protected override void OnDragEnd(InventoryCellController slot, IInventoryStack stack)
    {
        // Worn items are left out because OnDoubleClick would take them off instead of putting
        // them on.
        if (slot.Inventories != Character.Equip && preview.Contains(EventSystem.Mouse.Position))
        {
            OnDoubleClick(slot, stack);
        }
    }
}
