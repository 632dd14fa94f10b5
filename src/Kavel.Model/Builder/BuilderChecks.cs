namespace Kavel.Model.Builder;

public enum ECheckBuilding
{
    OK,
    ERROR_PRICE,

    /// <summary>Also a cell that is taken, or has nothing to remove.</summary>
    ERROR_REQUIREMENT,

    /// <summary>There is nothing to upgrade.</summary>
    ERROR,
}

public enum ECheckPlaceFurnitureState
{
    ERROR_LIMIT,
    ERROR_PRICE,
    ERROR_PLACE,
    ERROR_FOUNDAMENT_LEVEL,
    ERROR_RRQUIREMENT,
    OK,
}

public enum ECheckRemoveFurnitureState
{
    ERROR_NO_FURNITURE,
    ERROR_NO_INVENTORY_PLACE,
    ERROR_NOT_PICKABLE,
    ERROR_WRONG_FURNITURE,
    ERROR_SOMETHING_INSIDE,
    ERROR_BROKEN,
    OK,
}
