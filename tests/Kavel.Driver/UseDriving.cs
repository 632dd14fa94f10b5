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

        /// <summary>What the location's scene holds, with what the scenes of a bunker level or a laid-out place hold.</summary>
        public IEnumerable<T> Scenery<T>() where T : class
        {
            var laidOut = rig.Battle.LocationController.Authored?.Object.AllInChildren<T>() ?? [];
            var scene = rig.Battle is BunkerBattleController bunker ? bunker.SceneController.Object.AllInChildren<T>() : [];
            return rig.Battle.Object.AllInChildren<T>().Concat(scene).Concat(laidOut);
        }

        /// <summary>Walks to the nearest such thing, also of a bunker's level or a laid-out place, until the use button is aimed at it.</summary>
        public T StepUpTo<T>(GameDriver driver, Func<T, bool>? match = null) where T : Component, IUseTargetController
        {
            var target = rig.Scenery<T>().Where(thing => thing.CheckUse() && match?.Invoke(thing) != false)
                .MinBy(thing => rig.Hero.DistanceTo(thing.Transform.Position))
                ?? throw new DriverException($"There is no {typeof(T).Name}.");
            var checker = rig.Battle.CharacterController.UseTargetChecker;
            while (checker.CurrentTarget != target)
            {
                rig.WalkUntil(driver, () => target.Transform.Position, () => checker.CurrentTarget == target);
            }

            return target;
        }

        /// <summary>Steps up to the thing and presses the use key.</summary>
        public void UseKey<T>(GameDriver driver, T target) where T : Component, IUseTargetController
        {
            rig.StepUpTo<T>(driver, found => found == target);
            driver.Press(Key.E);
        }

        /// <summary>Fills a building site with all that it collects, and finishes it from its window.</summary>
        public void FinishSite(GameDriver driver, CollectionStructureController site)
        {
            var collection = site.CollectionFurniture.Collection;
            foreach (var (stackId, amount) in collection.Description.Collections)
            {
                collection.Add(stackId, amount);
            }

            rig.UseKey(driver, site);
            driver.Click("Finish");
            driver.Wait(1);
            rig.Battle.DialogsController.HideDialog();
            driver.Wait(1);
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
