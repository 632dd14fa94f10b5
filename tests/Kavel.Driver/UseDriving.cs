namespace Kavel.Driver;

/// <summary>Steps that use things, and open windows.</summary>
public static class UseDriving
{
    extension(GameRig rig)
    {
        public OverlayDialogsController PopUps => rig.Game.ModelView.DialogsModel.OverlayDialogs!;

        public DialogController? Window => rig.Game.ModelView.DialogsModel.Dialogs?.CurrentDialog;

        /// <summary>The key of what the use button would do.</summary>
        public string UseOffer => rig.Battle.BattleUiController.MainUiController.Container.UseController.AvailableBehaviorId;

        /// <summary>Walks to the nearest such thing until the use button is aimed at it.</summary>
        public T StepUpTo<T>(GameDriver driver, Func<T, bool>? match = null) where T : Component, IUseTargetController
        {
            var target = rig.Battle.Object.AllInChildren<T>().Where(thing => thing.CheckUse() && match?.Invoke(thing) != false)
                .MinBy(thing => rig.Hero.DistanceTo(thing.Transform.Position))
                ?? throw new DriverException($"There is no {typeof(T).Name}.");
            var checker = rig.Battle.CharacterController.UseTargetChecker;
            while (checker.CurrentTarget != target)
            {
                rig.WalkUntil(driver, () => target.Transform.Position, () => checker.CurrentTarget == target);
            }

            return target;
        }

        /// <summary>Opens a window as its opener would, without the walk to it.</summary>
        public void Open(GameDriver driver, string windowId, params (string Key, object? Value)[] param)
        {
            rig.Game.ModelView.DialogsModel.Selection.Item = new(windowId, param.ToDictionary());
            driver.Step(2);
        }
    }

    /// <summary>What the cells hold, as "stone:3"; an empty one is "-", and trailing ones are left out.</summary>
    public static string Summary(this IInventories inventories) => string.Join(' ', inventories.Cells
        .Select(cell => cell.Stack is { } stack ? $"{stack.Id}:{stack.GetAmount()}" : "-")).TrimEnd('-', ' ');
}
