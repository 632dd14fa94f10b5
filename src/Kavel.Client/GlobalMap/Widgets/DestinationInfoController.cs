namespace Kavel.Client.GlobalMap.Widgets;

/// <summary>Names the point at which the player is or is heading for; a click brings it into view.</summary>
public sealed class DestinationInfoController : ControllerBase
{
    public required Label NameLabel { get; init; }

    /// <summary>Shown during a trip.</summary>
    public required SceneObject DestinationLabel { get; init; }

    /// <summary>Shown between trips.</summary>
    public required SceneObject LocationLabel { get; init; }

    public required Button FocusButton { get; init; }

    public void Init(GameManager manager, CameraDrag cameraDrag)
    {
        var movement = manager.Player.GlobalMapMovement;
        UndoOnDispose(movement.Watch(Refresh));
        Terms.LanguageChanged += Refresh;
        UndoOnDispose(() => Terms.LanguageChanged -= Refresh);
        Hook(FocusButton, () => cameraDrag.Focus(movement.GlobalMapLocationDescription.Position.OnGround()));

        void Refresh()
        {
            NameLabel.Text = manager.NameOf(movement.GlobalMapLocationDescription);
            DestinationLabel.SetActive(movement.IsMoving);
            LocationLabel.SetActive(!movement.IsMoving);
        }
    }
}
