namespace Kavel.Client.Shop.Store;

public sealed class ShopItemContainer
{
    public required SceneObject Root { get; init; }

    public required SceneObject SoldGo { get; init; }

    public required SceneObject ExpiredGo { get; init; }

    public required SceneObject CountGo { get; init; }

    public required SceneObject TimeGo { get; init; }

    public required SceneObject RibbonGo { get; init; }

    public required Image RibbonIcon { get; init; }

    public required Label RibbonLabel { get; init; }

    /// <summary>The ribbon's text, as a term.</summary>
    public required Label RibbonLocalize { get; init; }

    public required Image Image { get; init; }

    public required Image Background { get; init; }

    public required Color ActiveColor { get; init; }

    public required Color InactiveColor { get; init; }

    public required Button Button { get; init; }

    public Label? SaleAmountLabel { get; init; }

    public required Label TimeLabel { get; init; }

    public required Label CountLabel { get; init; }

    /// <summary>The record's name, as a term, under its picture.</summary>
    public required Label NameLocalize { get; init; }
}

/// <summary>A record's tile in a tab of the older store; pressing it selects the record.</summary>
public abstract class ShopItemController : ControllerBase
{
    public required ShopItemContainer Container { get; init; }

    protected GameManager Manager { get; private set; } = null!;

    protected ShopView ShopView { get; private set; } = null!;

    protected Player Player { get; private set; } = null!;

    protected Selection<ShopView?> Selection { get; private set; } = null!;

    public virtual void Init(GameManager manager, ShopView shopView, Selection<ShopView?> selectedModelView)
    {
        (Manager, ShopView, Player, Selection) = (manager, shopView, manager.Player, selectedModelView);
        Container.Image.Sprite = manager.LoadManager.GetSprite(shopView.Image);
        Container.NameLocalize.Term = shopView.Name;
        Container.RibbonGo.SetActive(shopView.RibbonText.Length > 0);
        Container.RibbonLocalize.Term = shopView.RibbonText;
        if (shopView.RibbonColor.Count >= 3)
        {
            Container.RibbonIcon.Color = Color.FromBytes(shopView.RibbonColor[0], shopView.RibbonColor[1], shopView.RibbonColor[2]);
        }

        Hook(Container.Button, OnClick);
    }

    /// <summary>Whether the record may be shown now; its requirement is asked each time the tab opens, as it can come true in play.</summary>
    public bool IsAvailable => ShopView.VisibleRequirement.Check(Player, null);

    public virtual void Show() { }

    public virtual void Hide() { }

    public void Select(bool state) => Container.Background.Color = state ? Container.ActiveColor : Container.InactiveColor;

    private void OnClick()
    {
        UiSounds.Click();
        Selection.Item = ShopView;
    }
}

/// <summary>Coins, or a boost: its amount and its bonus.</summary>
public sealed class AmountItemController : ShopItemController
{
    public override void Show()
    {
        Container.CountLabel.Text = ShopView.AmountText;
        Container.SaleAmountLabel?.Text = ShopView.GetSaleAmountText(Player);
    }
}

public class BonusPackItemController : ShopItemController
{
    public override void Show() => Container.SaleAmountLabel?.Text = ShopView.GetSaleAmountText(Player);
}

/// <summary>A pack of which only so many are sold: how many are left, and the sold mark.</summary>
public sealed class LimitedBonusPackItemController : BonusPackItemController
{
    private IResource? _bought;
    private bool _isShown;
    private bool _isSold;

    public override void Init(GameManager manager, ShopView shopView, Selection<ShopView?> selectedModelView)
    {
        base.Init(manager, shopView, selectedModelView);
        _bought = Player.GetResource(shopView.TransactionCountResourseId);
        _bought.AmountChanged += OnBoughtChanged;
        UndoOnDispose(() => _bought.AmountChanged -= OnBoughtChanged);
        WriteLeft(_bought.Amount);
    }

    public override void Show()
    {
        base.Show();
        CheckSold();
        _isShown = true;
    }

    public override void Hide() => _isShown = false;

    protected override void Update()
    {
        if (_isShown && !_isSold)
        {
            CheckSold();
        }
    }

    private void CheckSold()
    {
        _isSold = !ShopView.RequirementSold.Check(Player, null);
        Container.SoldGo.SetActive(_isSold);
        Container.CountGo.SetActive(!_isSold);
        Container.RibbonGo.SetActive(!_isSold);
    }

    private void OnBoughtChanged(IResource resource, double oldValue, double newValue) => WriteLeft(newValue);

    private void WriteLeft(double bought) => Container.CountLabel.Text = $"{(int)(ShopView.TransactionPackCount - bought)}";
}

/// <summary>The offer of a player's first days, with its count-down.</summary>
public sealed class StarterPackItemController : ShopItemController
{
    private double _duration;
    private bool _isShown;
    private bool _hasTimer;
    private long _timeLeft;
    private bool _hasEnd;

    public override void Show()
    {
        var expired = StoreChecks.Starter(ShopView, Player, Container);
        _hasTimer = !expired;
        Container.TimeGo.SetActive(_hasTimer);
        (_duration, _hasEnd) = (ShopView.Time, ShopView.TsEnd > 0);
        _timeLeft = StoreChecks.TimeLeft(ShopView, Player, _duration, _hasEnd);
        if (_hasTimer)
        {
            Container.TimeLabel.Text = TextHelper.ParsTime(_timeLeft);
        }

        _isShown = true;
    }

    public override void Hide() => _isShown = false;

    protected override void Update()
    {
        if (!_isShown || !_hasTimer)
        {
            return;
        }

        var left = StoreChecks.TimeLeft(ShopView, Player, _duration, _hasEnd);
        if (left != _timeLeft)
        {
            _timeLeft = left;
            Container.TimeLabel.Text = TextHelper.ParsTime(left);
            _hasTimer = !StoreChecks.Starter(ShopView, Player, Container);
        }
    }
}

/// <summary>The checks that the starter tiles and the packs panel share.</summary>
public static class StoreChecks
{
    /// <summary>Marks the tile expired or sold, and says whether it is either.</summary>
    public static bool Starter(ShopView view, Player player, ShopItemContainer container)
    {
        var (active, available) = (view.RequirementActive.Check(player, null), view.RequirementSold.Check(player, null));
        container.ExpiredGo.SetActive(available && !active);
        container.SoldGo.SetActive(!available);
        var over = !active || !available;
        container.RibbonGo.SetActive(!over && view.RibbonText.Length > 0);
        if (over)
        {
            container.TimeGo.SetActive(false);
        }

        return over;
    }

    /// <summary>Whole seconds, rounded up: to the record's end, or to the end of its life from the player's first launch.</summary>
    public static long TimeLeft(ShopView view, Player player, double duration, bool hasEnd)
    {
        var now = GameContext.Now;
        var left = hasEnd ? view.TsEnd - now : duration - (now - player.FirstLaunchTs);
        return (long)left + 1;
    }
}
