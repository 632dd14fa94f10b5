namespace Kavel.Client.Location.Objects;

/// <summary>
/// An object of the lakeside duelling ground that takes an offering while a requirement holds. The content view of its own tag names
/// the requirement.
/// </summary>
public abstract class MulanRequirementDecorController : UseDecorControllerBase
{
    private IRequirement _requirement = null!;
    private Arguments _arguments = null!;

    public Action<ITargetController>? OnDestroyObject { get; set; }

    public override string ControllerTag => Offering.Id;

    /// <summary>The content view of the offering, which bears the object's tag.</summary>
    protected abstract NamedView<OfferingViewDescription> Offering { get; }

    public override void Init(GameManager manager, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, location, view);
        _requirement = Offering.ParamsIn(manager.References).Requirement.Entry.Requirement;
        _arguments = new Arguments().AddEntity("location", location);
    }

    public override bool CheckUse() => _requirement.Check(Manager.Player, _arguments);
}

public sealed class MulanFeedingTroughDecorController : MulanRequirementDecorController
{
    protected override NamedView<OfferingViewDescription> Offering => NamedEntries.MulanFeedingTrough;
}

public sealed class MulanFishFeederDecorController : MulanRequirementDecorController
{
    protected override NamedView<OfferingViewDescription> Offering => NamedEntries.MulanFishFeeder;
}

public sealed class MulanTeaTableDecorController : MulanRequirementDecorController
{
    protected override NamedView<OfferingViewDescription> Offering => NamedEntries.MulanTeaTable;
}

/// <summary>The old tree of the duelling ground, which tells its story to anyone.</summary>
public sealed class MulanTreeController : UseDecorControllerBase
{
    public override string ControllerTag => NamedEntries.MulanTree.Id;
}

/// <summary>
/// The gong of the score duel. Its trigger shows the HUD's score panel, which follows the two player resources that hold the scores;
/// striking it swings it and sounds it after a delay.
/// </summary>
public sealed class MulanGongDecorController : UseDecorControllerBase
{
    private QuestScoreController _questScoreController = null!;
    private IRequirement _requirement = null!;
    private Arguments _arguments = null!;
    private IResource? _playerResource;
    private IResource? _opponentResource;
    private string _triggerId = "";
    private float _animationDelay;
    private string _gongSoundId = "";

    /// <summary>Where the player stands to strike it.</summary>
    public required Transform UseTransform { get; init; }

    /// <summary>Has the clip "Strike".</summary>
    public required ClipPlayer Animation { get; init; }

    public Action<ITargetController>? OnDestroyObject { get; set; }

    public override string ControllerTag => NamedEntries.MulanGong.Id;

    public override void Init(GameManager manager, BattleController battleController, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, location, view);
        _questScoreController = battleController.BattleUiController.MainUiController.Container.QuestScoreController;
        var param = NamedEntries.MulanGong.ParamsIn(manager.References);
        _animationDelay = param.AnimationDelay;
        _gongSoundId = param.SoundId;
        _triggerId = param.TriggerId;
        var score = _questScoreController.Container;
        _playerResource = Follow(manager.Player.GetResource(param.PlayerResourceId), score.YourScore);
        _opponentResource = Follow(manager.Player.GetResource(param.OpponentResourceId), score.OpponentScore);
        score.OpponentName.Text = Terms.Translate(param.OpponentName);
        score.YourName.Text = manager.Player.Name;
        _requirement = param.Requirement.Entry.Requirement;
        _arguments = new Arguments().AddEntity("location", location);
        location.TriggerChanged += OnTriggerChanged;
        UndoOnDispose(() => location.TriggerChanged -= OnTriggerChanged);
    }

    public override bool CheckUse() => _requirement.Check(Manager.Player, _arguments);

    public void PlayAnimation() => StartTask(Strike());

    private IResource Follow(IResource resource, Label label)
    {
        label.Text = Score(resource.Amount);
        resource.AmountChanged += OnScoreChanged;
        UndoOnDispose(() => resource.AmountChanged -= OnScoreChanged);
        return resource;

        void OnScoreChanged(IResource changed, double oldValue, double newValue) => label.Text = Score(newValue);
    }

    private static string Score(double amount) => $"{(long)amount}";

    private void OnTriggerChanged(string triggerId, bool value)
    {
        if (triggerId == _triggerId)
        {
            _questScoreController.SetActive(value);
        }
    }

    private IEnumerable<Wait> Strike()
    {
        yield return Wait.Seconds(_animationDelay);
        Animation.Play("Strike");
        Manager.SoundManager.PlaySound(_gongSoundId);
    }
}

/// <summary>The house by the arena, which lights its torches and feeds the fish of its lake on the location's triggers.</summary>
public sealed class MulanHouseDecorController : LocationDecorController
{
    public required MulanArenaTorchController ArenaTorchArea { get; init; }

    public required MulanLakeController LakeArea { get; init; }

    public override void Init(GameManager manager, LocationModel location, LocationDecorObjectView view)
    {
        base.Init(manager, location, view);
        var param = NamedEntries.MulanHouse.ParamsIn(manager.References);
        Owned(ArenaTorchArea).Init(manager, location, param.TorchTriggerId);
        Owned(LakeArea).Init(manager, location, param.LakeTriggerId);
    }
}

/// <summary>The arena's torches, lit while their trigger is set: at once when found lit, else after a moment and a sound.</summary>
public sealed class MulanArenaTorchController : ControllerBase
{
    private const float LightingDelay = 1.7f;

    private GameManager _manager = null!;
    private string _triggerId = "";

    /// <summary>The fire, shown while lit.</summary>
    public required SceneObject SfxRoot { get; init; }

    public void Init(GameManager manager, LocationModel location, string triggerId)
    {
        (_manager, _triggerId) = (manager, triggerId);
        location.TriggerChanged += OnTriggerChanged;
        UndoOnDispose(() =>
        {
            StopAllTasks();
            location.TriggerChanged -= OnTriggerChanged;
        });
        SfxRoot.SetActive(location.CheckTrigger(triggerId));
    }

    private void OnTriggerChanged(string triggerId, bool value)
    {
        if (triggerId != _triggerId)
        {
            return;
        }

        StopAllTasks();
        if (value)
        {
            StartTask(Light());
        }
        else
        {
            SfxRoot.SetActive(false);
        }
    }

    private IEnumerable<Wait> Light()
    {
        yield return Wait.Seconds(LightingDelay);
        _manager.SoundManager.PlaySound("sounds_china_torch", Transform, is3D: true);
        SfxRoot.SetActive(true);
    }
}

/// <summary>The lake, which laps all the while and whose fish come to be fed each time its trigger is set.</summary>
public sealed class MulanLakeController : ControllerBase
{

    private GameManager _manager = null!;
    private LocationModel _location = null!;
    private string _triggerId = "";
    private AudioView _soundView = null!;
    private float _currentTime;

    public required SfxFishController SfxFishController { get; init; }

    public void Init(GameManager manager, LocationModel location, string triggerId)
    {
        (_manager, _location, _triggerId) = (manager, location, triggerId);
        location.TriggerChanged += OnTriggerChanged;
        UndoOnDispose(() =>
        {
            StopAllTasks();
            location.TriggerChanged -= OnTriggerChanged;
        });
        _soundView = NamedEntries.LakeSound.In(manager.References);
        _currentTime = 0;
        StartTask(Lapping());
    }

    private IEnumerable<Wait> Lapping()
    {
        while (true)
        {
            _currentTime -= Time.Delta;
            if (_currentTime <= 0)
            {
                _currentTime = (float)_soundView.Length;
                _manager.SoundManager.PlayLoopSound(NamedEntries.LakeSound.Id, Transform, is3D: true, _currentTime);
            }

            yield return Wait.EndOfFrame;
        }
    }

    // A feeding is a signal: the trigger is cleared at once, so that each feeding brings the fish once.
    private void OnTriggerChanged(string triggerId, bool value)
    {
        if (triggerId == _triggerId && value)
        {
            _location.SetTrigger(_manager, _triggerId, false);
            SfxFishController.Feed();
        }
    }
}
