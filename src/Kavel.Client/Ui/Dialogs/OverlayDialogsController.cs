/*
 * Gives a scene's code typed access to its pop-ups and ties their lifetime to one controller. The
 * record brings in the set that has to exist, and the constructor copies its entries to get-only
 * properties; the others are set by object initialiser and stay null in a scene without them. Init
 * then walks the hierarchy rather than these properties, initialises what it finds, registers the
 * disposals and finally calls OnInit for subclasses.
 */
namespace Kavel.Client.Ui.Dialogs;

/// <summary>
/// The pop-ups that every scene has, handed to its pop-ups' controller as they are built. The shop opens on the map and in places alike,
/// so its result and the pop-ups of its packs are among them.
/// </summary>
public sealed record EverydayPopUps(
    RenameDialogController Rename,
    ShowMessageNotifyDialog Message,
    YesNoDialog YesNo,
    ConfirmDeleteDialog Delete,
    ConfirmRecipeLearnedDialog RecipeLearned,
    ConfirmResetDialog Reset,
    ShopResultDialogController ShopResult,
    ShopPackPopUps ShopPacks);

/// <summary>
/// The pop-ups of a scene. It initialises and disposes every pop-up below its object; those that only some scenes have are nullable.
/// </summary>
public class OverlayDialogsController(EverydayPopUps everyday) : ControllerBase
{
    public RenameDialogController RenameDialogController { get; } = everyday.Rename;

    public ShowMessageNotifyDialog ShowMessageNotifyDialog { get; } = everyday.Message;

    public YesNoDialog YesNoDialog { get; } = everyday.YesNo;

    public ConfirmDeleteDialog ConfirmDeleteDialog { get; } = everyday.Delete;

    public ConfirmRecipeLearnedDialog ConfirmRecipeLearnedDialog { get; } = everyday.RecipeLearned;

    public ConfirmResetDialog ConfirmResetDialog { get; } = everyday.Reset;

    /// <summary>
    /// From here on a property may be null, so test it before use; the ones filled from the record
    /// are not nullable.
    /// </summary>
    public ConfirmBuyDialog? ConfirmBuyDialog { get; init; }

    public ConversionRecipesDialog? ConversionRecipesDialog { get; init; }

    public OkNotifyDialog? AddWorkerDialog { get; init; }

    public ChestRecoloringDialogController? ChestRecoloringDialog { get; init; }

    public OkNotifyDialog? BreakWallsDialog { get; init; }

    public ConfirmCleanlinessDialog? CompleteCleanliness { get; init; }

    public CampfireDialog? CampfireDialog { get; init; }

    /// <summary>
    /// Has the same type as CampfireDialog, so the compiler will not notice if the two are swapped
    /// in an initialiser. The same goes for the OkNotifyDialog and GoToShopDialog properties.
    /// </summary>
    public CampfireDialog? SantaRadioDialog { get; init; }

    public UseTotemDialog? UseTotemDialog { get; init; }

    public SupplyTerminalDialog? SupplyTerminalDialog { get; init; }

    public RewardNotifyDialogContoller? RewardNotifyDialogContoller { get; init; }

    public ActionPayDialogController? RepairObjectDialog { get; init; }

    public ActionStacksPayDialogController? ActionStacksPayDialog { get; init; }

    public OkNotifyDialog? ChatDialog { get; init; }

    public OkNotifyDialog? ZombieAttackDialog { get; init; }

    public OkNotifyDialog? HumanAttackDialog { get; init; }

    public OkNotifyDialog? BuilderTutorialDialog { get; init; }

    public GoToShopDialog? GoToShopHungerDialog { get; init; }

    public GoToShopDialog? GoToShopBotDialog { get; init; }

    public GoToShopDialog? GoToShopWolfDialog { get; init; }

    public GoToShopDialog? GoToShopZombieDialog { get; init; }

    public GoToShopDialog? GoToShopGiftFoodDialog { get; init; }

    public GoToShopDialog? GoToShopGiftWeaponDialog { get; init; }

    public AcidBathDialogController? AcidBathDialog { get; init; }

    public OkNotifyDialog? CompleteRadioDialog { get; init; }

    public RadioBunkerCodeDialog? RadioBunkerCodeDialog { get; init; }

    public RaidsEventDialog? RaidsEventDialog { get; init; }

    public YouWereRaidedDialog? YouWereRaidedDialog { get; init; }

    public HealerDialog? HealerDialog { get; init; }

    public HealerDialogDarkScreen? HealerDialogDarkScreen { get; init; }

    public HealerItemRewardDialog? HealerItemRewardDialog { get; init; }

    public TovyQuestDialog? TovyQuestDialog { get; init; }

    public SantaEventDialog? SantaEventDialog { get; init; }

    public ChineseEventQuestDialog? ChineseEventQuestDialog { get; init; }

    public TovyDeathQuestDialog? TovyDeathQuestDialog { get; init; }

    public TovyRewardNotifyDialogContoller? TovyRewardNotifyDialogContoller { get; init; }

    public LocationGachaDialog? LocationGachaDialog { get; init; }

    public WaveEventQuestDialogController? WaveEventQuestDialog { get; init; }

    /// <summary>The pop-ups of the shop's packs.</summary>
    public ShopPackPopUps ShopPacks { get; } = everyday.ShopPacks;

    public ShopResultDialogController ShopResultDialog { get; } = everyday.ShopResult;

    public BunkerHardReputationRewardsDialog? RewardsListDialog { get; init; }

    public NewModificationDialog? NewModificationDialog { get; init; }

    /// <summary>
    /// Call once for each controller: a second call would initialise the pop-ups again and register
    /// their disposal twice.
    /// </summary>
    public void Init(GameManager manager)
    {
        // The list is complete before the first Init runs, so a pop-up may add or remove children
        // while it initialises without disturbing the loop; one added that way is not initialised
        // here. Hidden pop-ups are included.
        foreach (var popUp in Object.AllInChildren<ModalDialogController>(includeInactive: true).ToList())
        {
            popUp.Init(manager);
            // Registered straight after its own Init, so if a later pop-up throws, the earlier
            // ones already have their disposal in place.
            UndoOnDispose(popUp.Dispose);
        }

        // Comes last, so that an override finds the pop-ups below the object already initialised.
        OnInit();
    }

    /// <summary>
    /// The place for a subclass to add its own setup, as Init is not virtual.
    /// </summary>
    protected virtual void OnInit() { }
}
