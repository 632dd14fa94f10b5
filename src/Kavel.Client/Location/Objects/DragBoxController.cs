/*
 * Shows one drag box and carries out its pick-up. Init binds the view to the model, whose Changed
 * event swaps the normal and the broken look. TakeTheBox starts the character's animation and
 * blocks further use, and after a delay Take checks again and either hands the box over and
 * destroys the view, or makes it usable once more.
 */
namespace Kavel.Client.Location.Objects;

/// <summary>A crate on the ground that can be picked up, or scavenged once it is broken.</summary>
public sealed class DragBoxController : UsableObject
{
    private const float TakeDelay = 0.5f;

    private BattleController _battleController = null!;
    private DragBoxInfectionController? _infection;

    public required SceneObject NormalGo { get; init; }

    public required SceneObject BrokenGo { get; init; }

    /// <summary>The dust of landing and of breaking.</summary>
    public required SfxInstanceController Sfx { get; init; }

    /// <summary>Has the clip "Drop".</summary>
    public required ClipPlayer BoxAnimator { get; init; }

    public DragBoxObjectModel DragBoxModel { get; private set; } = null!;

    public override string ControllerTag => "drag_box";

    /// <summary>
    /// The collider doubles as the mark of a pick-up in progress: TakeTheBox turns it off, and Take
    /// turns it on again if the pick-up fails.
    /// </summary>
    public override bool CheckUse() => !DragBoxModel.Taken && Collider.Enabled;

    public void Init(GameManager manager, BattleController battleController, DragBoxObjectModel model, bool fromGeneration, bool isCreated)
    {
        (_battleController, DragBoxModel) = (battleController, model);
        model.Changed += OnChanged;
        UndoOnDispose(() => model.Changed -= OnChanged);
        // Does nothing once TakeTheBox has cleared the field, so the gradual hiding begun there is
        // not cut short.
        UndoOnDispose(() => _infection?.Hide(immediately: true));
        UpdateBroken();
        if (manager.References.DragBoxObjectViews[model.Id].IsInfection)
        {
            _infection = manager.CacheManager.Take<DragBoxInfectionController>(CacheType.Object, DragBoxInfectionController.PoolKey);
            _infection.InnerInit(manager);
            _infection.Transform.Position = Transform.Position;
            _infection.Show(fromGeneration, model.CooldownStarted);
        }

        // The landing plays only for a box that appears during play without being marked as
        // created; boxes shown by generation lie there already.
        if (!isCreated && !fromGeneration)
        {
            BoxAnimator.Play("Drop");
            Sfx.Play();
        }
    }

    public void TakeTheBox(CharacterModel character)
    {
        Collider.Enabled = false;
        var animator = _battleController.CharacterController.AnimatorController;
        if (DragBoxModel.Broken)
        {
            animator.SetTool(null);
            animator.Gather();
        }
        else
        {
            animator.TakeTheBox(0);
        }

        _infection?.Hide(immediately: false);
        _infection = null;
        After(TakeDelay, () => Take(character));
    }

    /// <summary>A box that could not be taken after all, by a character who died meanwhile for one, stays where it is.</summary>
    private void Take(CharacterModel character)
    {
        // Checked again because the character or the box may have changed during the delay.
        if (character.IsDead || !DragBoxModel.TakeCheck(character))
        {
            Collider.Enabled = true;
            return;
        }

        UiSounds.Play("sounds_other_take_loot");
        DragBoxModel.Take(character);
        Dispose();
        Object.Destroy();
    }

    private void OnChanged(DragBoxObjectModel model)
    {
        // Compares with what is shown, so other changes of the model raise no dust, and a box
        // already taken is left alone.
        if (!model.Taken && model.Broken != BrokenGo.ActiveSelf)
        {
            Sfx.Play();
            UpdateBroken();
        }
    }

    private void UpdateBroken()
    {
        NormalGo.SetActive(!DragBoxModel.Broken);
        BrokenGo.SetActive(DragBoxModel.Broken);
    }
}
