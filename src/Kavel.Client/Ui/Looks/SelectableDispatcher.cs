namespace Kavel.Client.Ui.Looks;

/// <summary>A reaction to clicks on the <see cref="ISelectable"/> of the same object.</summary>
public abstract class SelectableDispatcher : Component
{
    protected override void Awake() => Object.Require<ISelectable>().Click += OnClick;

    protected override void OnDestroy() => Object.Get<ISelectable>()?.Click -= OnClick;

    protected abstract void OnClick();
}

public sealed class SelectableAnimation(ClipPlayer animation, string clipName) : SelectableDispatcher
{
    protected override void OnClick() => animation.Play(clipName);
}

public sealed class SelectableEvent(Action onClick) : SelectableDispatcher
{
    protected override void OnClick() => onClick();
}

public sealed class SelectableSound(string soundName) : SelectableDispatcher
{
    protected override void OnClick() => UiSounds.Play(soundName);
}

/// <summary>Plays a sound when the plain button on the same object is clicked.</summary>
public sealed class ButtonSound(string soundName) : Component
{
    protected override void Awake() => Object.Require<Button>().Clicked += OnClick;

    protected override void OnDestroy() => Object.Get<Button>()?.Clicked -= OnClick;

    private void OnClick() => UiSounds.Play(soundName);
}
