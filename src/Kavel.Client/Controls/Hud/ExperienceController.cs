/*
 * Shows the player's experience on the HUD: the level number, the bar, the percentage and a short
 * "+xp" pop-up. Init binds it to the player's experience resource and draws the first state; from
 * then on the resource's two events drive it. Both handlers go through UpdateLevel, which writes
 * the labels and hands back the fraction for the bar, so text and bar come from the same reading.
 */
namespace Kavel.Client.Controls.Hud;

public sealed class ExperienceController : ControllerBase
{
    public const string GainClip = "XP_Hud";

    private ISceneController _scene = null!;
    private ExperienceResource _experienceResource = null!;

    public required BarAnimation BarAnimation { get; init; }

    public required Label LevelLabel { get; init; }

    /// <summary>How much of the level is done, in whole percent; empty at the last level.</summary>
    public required Label PercentLabel { get; init; }

    public required Label ExpLabel { get; init; }

    /// <summary>What the gain lies on; shown only with it.</summary>
    public Graphic? ExpPill { get; init; }

    public required ClipPlayer ExpAnimation { get; init; }

    public void Init(GameManager manager, ISceneController sceneController)
    {
        _scene = sceneController;
        var experience = _experienceResource = manager.Player.GetResource<ExperienceResource>(NamedEntries.Experience.Id);
        experience.AmountChanged += OnExperienceChanged;
        experience.LevelChanged += OnLevelChanged;
        UndoOnDispose(() => experience.AmountChanged -= OnExperienceChanged);
        UndoOnDispose(() => experience.LevelChanged -= OnLevelChanged);
        BarAnimation.SetValue(UpdateLevel());
    }

    protected override void OnEnable()
    {
        ExpLabel.Enabled = false;
        if (ExpPill is not null)
        {
            ExpPill.Enabled = false;
        }
    }

    /// <summary>Shows the level, and returns how much of it is done. The last level is always full.</summary>
    private float UpdateLevel()
    {
        // ExperienceAmount is a running total, not the size of one level, so a level starts where
        // the one before it ends. With totals 100 and 300, index 1 and an amount of 150, done is
        // (150 - 100) / (300 - 100) = 0.25 and the label reads "25%".
        var (index, levels) = (_experienceResource.CurrentLevelIndex, _experienceResource.Levels);
        LevelLabel.Text = $"{index + 1}";
        var start = index == 0 ? 0 : levels[index - 1].ExperienceAmount;
        var last = index + 1 >= levels.Count;
        var done = last ? 1 : (float)(_experienceResource.Amount - start) / (levels[index].ExperienceAmount - start);
        PercentLabel.Text = last ? "" : $"{(int)(Math.Clamp(done, 0, 1) * 100)}%";
        return done;
    }

    private void OnExperienceChanged(IResource resource, double oldValue, double newValue)
    {
        if (newValue > oldValue)
        {
            ExpLabel.Text = $"+{newValue - oldValue:0.##}xp";
            // A gain that comes while the clip plays changes only the text, and the clip is not
            // started again.
            if (!ExpAnimation.IsPlaying && IsActiveAndEnabled)
            {
                ExpAnimation.Play(GainClip);
            }
        }

        BarAnimation.AnimateValue(UpdateLevel());
    }

    private void OnLevelChanged(IResource resource, int oldLevel, int newLevel)
    {
        // The fraction now belongs to another level, so the bar is set outright instead of being
        // animated from the old level's value.
        BarAnimation.SetValue(UpdateLevel());
        UiSounds.Play("sounds_character_level_up");
        _scene.UiController.FollowNotify(Terms.Translate("notify_level_up"), NotifyHudType.Good);
    }
}
