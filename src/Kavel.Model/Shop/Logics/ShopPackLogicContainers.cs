namespace Kavel.Model.Shop.Logics;

/// <summary>What a pack's widget or pop-up offers to the rules that run on it. Times are seconds.</summary>
public interface IShopLogicContainer
{
    /// <summary>Hides every element that rules drive; called once, before any rule is built.</summary>
    void HideAllLogicsObjects();
}

public interface IShopPackLimitedContainer
{
    void ShowLimit(string text);

    void HideLimit();

    void ShowSoldState();
}

public interface IShopPackExpiringContainer
{
    void SetTimerState(bool state);

    void SetTime(double time);

    void SetExpiredState();
}

public interface IShopPackHideContainer
{
    void Hide();
}

public interface IShopPackCooldownResourceContainer
{
    /// <summary>True shows the lock in place of the price, with the term's text when there is a term.</summary>
    void SetLockActive(bool value, string lockLocalizeTerm);

    void SetLockTimer(double time);
}

public interface IShopPackTimeLockableContainer
{
    /// <param name="lockDescription">A term; empty on unlocking.</param>
    void SetLockState(bool isLocked, string lockDescription);

    void SetLockTime(double restSeconds);
}

public interface IShopPackDeadlineLockableContainer
{
    /// <summary>Locks the pack for good.</summary>
    void DeadlineLock();
}

public interface IShopPackPriceTsContainer
{
    /// <param name="oldPrice">Struck out; empty for none.</param>
    /// <param name="icon">The sprite id of the price's icon; empty for none.</param>
    void SetPrice(string price, string oldPrice, string icon);
}

public interface IShopPackProfitTsContainer
{
    void SetProfit(string profit);

    void HideProfit();
}

public interface IShopPackRequirementCheckedContainer
{
    /// <summary>The rule's requirement now holds.</summary>
    void LogicRequirementChecked();
}

public interface IShopPackRibbonTsContainer
{
    /// <param name="ribbonText">A term.</param>
    void SetRibbon(int ribbonState, string ribbonText);

    void HideRibbon();
}
