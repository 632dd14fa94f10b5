/*
 * A click on the button opens the pop-up given to Init, and only a confirmed answer goes on to the
 * recipe. The derived classes differ in nothing but the recipe id they hand to the constructor.
 */
namespace Kavel.Client.GlobalMap.Widgets;

/// <summary>Explains something worth building, and leads to its recipe.</summary>
public abstract class FeatureButtonController(Button button, string recipeId) : ControllerBase
{
    public void Init(GameManager manager, OkNotifyDialog popUp) => Hook(button, () =>
    {
        UiSounds.Click();
        popUp.TryShow(isConfirmed =>
        {
            if (isConfirmed)
            {
                manager.OpenRecipe(recipeId);
            }
        });
    });
}

public sealed class GuildButtonController(Button button) : FeatureButtonController(button, "recipe_035");

public sealed class AmbushButtonController(Button button) : FeatureButtonController(button, "recipe_097");

public sealed class CreateBaseButtonController(Button button) : FeatureButtonController(button, "recipe_072");
