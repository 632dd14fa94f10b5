namespace Kavel.Client.Builder.Buttons;

/// <summary>What the builder has in hand.</summary>
public enum BuildButtons
{
    /// <summary>The draft of a foundation or a wall.</summary>
    Build,

    /// <summary>A foundation or a wall that stands.</summary>
    BuildingEdit,

    /// <summary>The draft of new furniture.</summary>
    ItemPlace,

    /// <summary>Furniture that stands.</summary>
    ItemEdit,

    /// <summary>The draft of furniture that is being moved.</summary>
    ItemMove,
}

/// <summary>The buttons that float over the structure in hand, with a line that tells why one refused.</summary>
public sealed class BuildButtonsController : ControllerBase
{
    // Between the top of the structure, as the camera sees it, and the line about it; and between the line and the top of the screen.
    private const float HintGap = 12;
    private const float ScreenMargin = 8;

    public required SceneObject RootGo { get; init; }

    public required FollowUi FollowUi { get; init; }

    public required SceneObject TooltipGo { get; init; }

    public required Label TooltipLabel { get; init; }

    public required IReadOnlyList<BuildButtonControllerBase> Buttons { get; init; }

    public BuildButtons Mode { get; private set; }

    private BuilderController _builder = null!;
    private Camera _camera = null!;

    /// <summary>What the buttons were last shown for.</summary>
    public BuilderStructureControllerBase Structure { get; private set; } = null!;

    public void Init(GameManager manager, BattleController battleController)
    {
        _builder = battleController.BuilderController;
        _camera = battleController.CameraSystemController.LocationCamera;
        Owned(FollowUi).Init(_camera);
        foreach (var button in Buttons)
        {
            Owned(button).Init(manager, battleController, this);
        }
    }

    public void Show(BuilderStructureControllerBase item, BuildButtons type)
    {
        (Structure, Mode) = (item, type);
        RootGo.SetActive(true);
        FollowUi.Follow(item.Container.UseTransform);
        ShowTooltip(type switch
        {
            BuildButtons.ItemEdit => null,
            BuildButtons.BuildingEdit => item.GetNextStructureView()?.RequirementString,
            _ => DraftHint(item, _builder.IsDraftAvailable),
        });
        foreach (var button in Buttons)
        {
            button.UpdateState();
        }
    }

    /// <summary>While a draft fits, its line says how to move it; while it does not, what it needs.</summary>
    public void ShowDraftHint(BuilderStructureControllerBase draft, bool fits)
    {
        if (RootGo.ActiveSelf && Structure == draft && Mode is BuildButtons.Build or BuildButtons.ItemPlace or BuildButtons.ItemMove)
        {
            ShowTooltip(DraftHint(draft, fits));
        }
    }

    /// <summary>The line stands above the whole structure, wherever the camera sees it from, so that it hides nothing of it.</summary>
    protected override void LateUpdate()
    {
        if (!RootGo.ActiveSelf || !TooltipGo.ActiveSelf || Structure is not { Object.IsGone: false } structure)
        {
            return;
        }

        var at = _camera.WorldToScreen(structure.Container.UseTransform.Position).Y;
        var top = at;
        foreach (var renderer in structure.Container.Renderers.OfType<MeshRenderer>())
        {
            var (min, max) = (renderer.Bounds.Min, renderer.Bounds.Max);
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                top = MathF.Max(top, _camera.WorldToScreen(point).Y);
            }
        }

        var line = TooltipGo.RectTransform;
        var highest = Screen.Height - ScreenMargin - line.Size.Y - at;
        line.AnchoredPosition = line.AnchoredPosition with { Y = MathF.Min(top - at + HintGap, highest) };
    }

    public void Hide()
    {
        RootGo.SetActive(false);
        FollowUi.Stop();
    }

    private static string? DraftHint(BuilderStructureControllerBase draft, bool fits) =>
        fits ? "builder_draft_moves" : draft.StructureView.RequirementString;

    public void ShowTooltip(string? term)
    {
        TooltipGo.SetActive(!string.IsNullOrEmpty(term));
        TooltipLabel.Term = TooltipGo.ActiveSelf ? term : null;
    }

    /// <summary>Words made for the moment, such as what a price lacks, rather than a term.</summary>
    public void ShowTooltipWords(string words)
    {
        TooltipGo.SetActive(words != "");
        TooltipLabel.Text = words;
    }
}

/// <summary>One of the floating buttons, shown in the modes that it names.</summary>
public abstract class BuildButtonControllerBase(params BuildButtons[] compareStates) : ControllerBase
{
    private BuildButtonsController _group = null!;

    public required Button Button { get; init; }

    protected GameManager Manager { get; private set; } = null!;

    protected BattleController Battle { get; private set; } = null!;

    protected BuilderController Builder => Battle.BuilderController;

    protected BuildButtons Mode => _group.Mode;

    protected BuilderStructureControllerBase Structure => _group.Structure;

    public void Init(GameManager manager, BattleController battleController, BuildButtonsController group)
    {
        (Manager, Battle, _group) = (manager, battleController, group);
        Hook(Button, OnButtonClick);
    }

    public void UpdateState()
    {
        Object.SetActive(compareStates.Contains(Mode) && Check());
        if (Object.ActiveSelf)
        {
            OnAttach();
        }
    }

    protected abstract void OnButtonClick();

    protected virtual bool Check() => true;

    protected virtual void OnAttach() { }

    /// <param name="term">None leaves the line as it is.</param>
    protected void Refuse(string? term)
    {
        UiSounds.Click();
        if (term is not null)
        {
            _group.ShowTooltip(term);
        }
    }

    /// <summary>Refuses a price that what is carried does not cover, saying what more to carry.</summary>
    /// <param name="term">The sentence, with {0} for what is short.</param>
    protected void RefuseForWant(IPrice price, string term)
    {
        UiSounds.Click();
        _group.ShowTooltipWords(Builder.LackingWords(price, term));
    }

    protected void ResetPanel() => Battle.BattleUiController.BuilderUiController.Reset();

    /// <summary>Follows the removal from the model of the structure in hand.</summary>
    protected void RemoveFromScene(bool useSfx)
    {
        Builder.PlayOneOf(Structure.StructureView.DestroySound);
        Builder.DestroyBuilding(Structure.StructureView, Structure.Cell, useSfx);
        ResetPanel();
    }
}
