/*
 * Takes a destroyed building out of the builder's model and the scene, after letting go of the
 * breaker's use target and before the roof is updated, so that the roof is worked out without it.
 */
namespace Kavel.Client.Field.ActionViews.Work;

/// <summary>Takes out of the scene what a tool or a charge has destroyed.</summary>
public static class Demolition
{
    public static void Remove(IDestroyableWrapper building, CharacterController breaker)
    {
        DropUseTarget(breaker);
        var (builder, view) = (breaker.BattleController.BuilderController, building.StructureView(breaker.Manager.References)!);
        var cell = BuilderCellCoords.FromModel(view.StructureType, building.X, building.Y);
        builder.UnsetBuildingInModel(view.StructureType, false, cell);
        builder.DestroyBuilding(view, cell, true);
        // Keeps Rng.Pick from being asked for an entry of an empty list.
        if (view.DestroySound.Count > 0)
        {
            breaker.Manager.SoundManager.PlaySound(Rng.Pick(view.DestroySound));
        }

        builder.UpdateRoof();
    }

    /// <summary>
    /// Does nothing without a current target.
    /// </summary>
    public static void DropUseTarget(CharacterController breaker)
    {
        if (breaker.UseTargetChecker.CurrentTarget is { } target)
        {
            breaker.UseTargetChecker.DestroyObject(target);
        }
    }
}
