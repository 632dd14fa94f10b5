namespace Kavel.Client.Ui;

/// <summary>What windows and widgets need of the scene that they are in.</summary>
public interface ISceneController
{
    IUiController UiController { get; }

    CharacterModelView CharacterModelView { get; }

    CharacterGenerationController CharacterGeneration { get; }

    void SetEnableFog(bool enable);
}

/// <summary>The root of a scene's interface.</summary>
public interface IUiController
{
    DamageVignetController DamageVignet { get; }

    Canvas MainCanvas { get; }

    TooltipController Tooltip { get; }

    /// <summary>Shows or hides the HUD.</summary>
    void EnableUi(bool state);

    /// <summary>A notice over the player. Limited notices are dropped when they come too fast.</summary>
    void FollowNotify(string text, NotifyHudType type, bool islLimited = false);

    /// <summary>A notice at the top of the screen.</summary>
    void Notify(string text, NotifyHudType type, bool islLimited = false);
}
