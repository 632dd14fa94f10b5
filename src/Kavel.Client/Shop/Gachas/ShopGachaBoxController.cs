namespace Kavel.Client.Shop.Gachas;

/// <summary>
/// The box of a standard gacha. Its clips "boxOpen" and "boxFall" raise <see cref="OnBoxOpening"/> when the lid opens and
/// <see cref="OnBoxFallen"/> when a dropped box lands, at the moments the template gives.
/// </summary>
public sealed class ShopGachaBoxController : ControllerBase
{
    private readonly float _endOpenAnimationSeconds = 2.25f;
    private readonly float _endTotalAnimationSeconds = 2.65f;
    private readonly float _openAfterFallSeconds = 0.5f;
    private FrameTask? _endAnimationCouroutine;
    private FrameTask? _soundOpenCoroutine;
    private bool _isAlreadyOpened;
    private string? _pendingCue;

    public event Action? OnBoxOpened;

    public event Action? OnBoxAnimationCompleted;

    public required ClipPlayer BoxAnimator { get; init; }

    public required ParticleEmitter Particles { get; init; }

    /// <summary>Seconds into "boxOpen" at which the lid opens.</summary>
    public required float OpeningMoment { get; init; }

    /// <summary>Seconds into "boxFall" at which the box lands, and then at which its lid opens.</summary>
    public required (float Landing, float Opening) FallMoments { get; init; }

    public void Init(GameManager gameManager) => _isAlreadyOpened = false;

    public void OpenBox()
    {
        if (!_isAlreadyOpened)
        {
            UiSounds.Play("sounds_gacha_chest_open");
            BoxAnimator.Play("boxOpen");
            _isAlreadyOpened = true;
            _pendingCue = "open";
        }
        else
        {
            UiSounds.Play("sounds_gacha_chest_drop");
            BoxAnimator.Play("boxFall");
            _pendingCue = "land";
        }

        Stop(ref _endAnimationCouroutine);
        _endAnimationCouroutine = StartTask(WaitForEndAnimation(BoxAnimator.Playing!.Name == "boxOpen"));
    }

    /// <summary>The lid opens: the results may show.</summary>
    public void OnBoxOpening() => OnBoxOpened?.Invoke();

    /// <summary>A dropped box lands.</summary>
    public void OnBoxFallen()
    {
        Particles.Play();
        Stop(ref _soundOpenCoroutine);
        _soundOpenCoroutine = StartTask(PlayOpenAfterrFallSound());
    }

    public override void Dispose()
    {
        Stop(ref _endAnimationCouroutine);
        Stop(ref _soundOpenCoroutine);
        base.Dispose();
    }

    protected override void Update()
    {
        if (_pendingCue is null || BoxAnimator.Playing is not { } clip)
        {
            return;
        }

        var elapsed = BoxAnimator.Elapsed;
        switch (_pendingCue)
        {
            case "open" when clip.Name == "boxOpen" && elapsed >= OpeningMoment:
            case "open" when clip.Name == "boxFall" && elapsed >= FallMoments.Opening:
                _pendingCue = null;
                OnBoxOpening();
                break;
            case "land" when elapsed >= FallMoments.Landing:
                _pendingCue = "open";
                OnBoxFallen();
                break;
        }
    }

    private IEnumerable<Wait> WaitForEndAnimation(bool first)
    {
        yield return Wait.Seconds(first ? _endOpenAnimationSeconds : _endTotalAnimationSeconds);
        while (BoxAnimator.IsPlaying)
        {
            yield return Wait.NextFrame;
        }

        _endAnimationCouroutine = null;
        OnBoxAnimationCompleted?.Invoke();
    }

    private IEnumerable<Wait> PlayOpenAfterrFallSound()
    {
        yield return Wait.Seconds(_openAfterFallSeconds);
        _soundOpenCoroutine = null;
        UiSounds.Play("sounds_gacha_chest_open");
    }

    private static void Stop(ref FrameTask? task)
    {
        task?.Stop();
        task = null;
    }
}
