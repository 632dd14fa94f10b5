/*
 * Checks the packs and special packs of each shop in shop_view, and the buy buttons of the two
 * gacha view tables against the packs of each shop. Check first fills _shown with the reward kinds
 * that the client registers, which CheckReward later reads, so that step must come before the
 * walk. A pack's rewards come from its own show_reward or, failing that, from the actions behind
 * its payments, and CheckReward then descends into rewards that hold others. Special packs have
 * just their rewards checked, not their lock or section.
 */
namespace Kavel.Art.Tests.Content.Passes;

/// <summary>
/// What a shop's packs must be to be built and shown: a lock and a section, a group payment only for a step gacha's window, and
/// rewards that the display can draw.
/// </summary>
public sealed class ShopPackRules : LintPass
{
    // The step gacha's buy pop-up shows three options.
    private const int MinimumOptions = 3;

    /// <summary>
    /// Reward kinds with an IRewardInfo on the client. It is empty until Check fills it, and an
    /// empty set would make CheckReward report each reward it meets.
    /// </summary>
    private HashSet<string> _shown = [];

    protected override void Check()
    {
        var kinds = new FactoryBuilder();
        ClientRegistration.Register(kinds);
        // The kinds come from the client's own registration instead of a list kept here, so a
        // newly registered display is accepted without a change to this pass.
        _shown = [.. kinds.Keys<IRewardInfo>()];
        foreach (var shop in Data.Entries("shop_view"))
        {
            foreach (var pack in shop.At("packs").SelectMany(packs => packs.Children))
            {
                CheckPack(pack);
            }

            foreach (var special in shop.At("special_packs").SelectMany(packs => packs.Children))
            {
                CheckShown(special, special.At("payment"));
            }

            CheckBuyPacks(shop, shop.At("packs").SelectMany(packs => packs.Children).ToDictionary(pack => pack.Key));
        }
    }

    private void CheckPack(DataNode pack)
    {
        // The key itself must be present, whatever it holds: an empty object passes and a left-out
        // key is reported.
        Expect(pack.Raw.ContainsKey("unlock_requirement"), pack, "unlock_requirement", "a pack needs an unlock requirement, {} for none");
        Expect(pack.Text("section").Length > 0, pack, "section", "a pack needs the section that holds it");
        foreach (var payment in pack.At("payment"))
        {
            // Looks at the outermost payment alone, so a composite nested inside a "requirement"
            // is not judged here.
            Expect(payment.Type != "composite" || pack.Text("dialog_type") == "dota_gacha", payment, "type",
                "a group payment is paid through a step gacha's window, so only a \"dota_gacha\" pack may have one");
        }

        // A show_reward replaces what the payments would show, so the rewards of the pack's
        // actions are checked just when there is none.
        if (pack.At("show_reward").FirstOrDefault() is { } show)
        {
            foreach (var reward in show.At("reward"))
            {
                CheckReward(reward);
            }
        }
        else
        {
            CheckShown(pack, pack.At("payment"));
        }
    }

    /// <summary>The rewards of the payment's actions, which the pack shows.</summary>
    private void CheckShown(DataNode pack, IEnumerable<DataNode> payments)
    {
        foreach (var payment in payments.SelectMany(Payments))
        {
            // An action id that finds nothing is dropped by OfType, so this loop does not report
            // it.
            foreach (var action in payment.Ids("actions_id").Select(id => Data.Find("actions", id)).OfType<DataNode>())
            {
                foreach (var reward in action.At("reward"))
                {
                    CheckReward(reward);
                }
            }
        }
    }

    /// <summary>
    /// Flattens a payment to those that carry actions. Both branches of a requirement count, since
    /// either may be taken: a requirement with a composite of two on its true side and one payment
    /// on its false side yields three.
    /// </summary>
    private static IEnumerable<DataNode> Payments(DataNode payment) => payment.Type switch
    {
        "requirement" => [.. payment.At("true_payment").SelectMany(Payments), .. payment.At("false_payment").SelectMany(Payments)],
        "composite" => payment.At("payments").SelectMany(Payments),
        _ => [payment],
    };

    /// <summary>A gacha's buy button leads to a pack of every shop: for a step gacha, one whose group payment has three options.</summary>
    private void CheckBuyPacks(DataNode shop, Dictionary<string, DataNode> packs)
    {
        foreach (var (table, stepped) in new[] { ("shop_gachas_views", false), ("shop_dota_gachas_views", true) })
        {
            foreach (var view in Data.Entries(table))
            {
                // An empty id means that the view names no pack, which is allowed.
                var id = view.Text("buy_dialog_shop_pack");
                if (id.Length == 0)
                {
                    continue;
                }

                var pack = packs.GetValueOrDefault(id);
                Expect(pack is not null, view, "buy_dialog_shop_pack", $"\"{id}\" is not among the packs of shop {shop.Key}");
                if (pack is not null && stepped)
                {
                    // Adds up the direct children of the pack's composite payments: one composite
                    // of three gives 3 and passes, while three plain payments give 0 and fail.
                    var parts = pack.At("payment").Where(payment => payment.Type == "composite").Sum(payment => payment.At("payments").Count());
                    Expect(pack.Text("dialog_type") == "dota_gacha" && parts >= MinimumOptions, view, "buy_dialog_shop_pack",
                        $"\"{id}\" must be a \"dota_gacha\" pack whose group payment has at least {MinimumOptions} payments");
                }
            }
        }
    }

    /// <summary>
    /// Checks the reward's own kind, then calls itself for what it holds, so a displayable wrapper
    /// around an undisplayable reward is still reported. An external reward is followed to its
    /// entry in rewards, and one that finds no entry ends the descent without a report.
    /// </summary>
    private void CheckReward(DataNode reward)
    {
        Expect(_shown.Contains(reward.Type), reward, "type", $"the shop cannot show a reward of the kind \"{reward.Type}\"");
        foreach (var inner in reward.Type switch
        {
            "composite" => reward.At("rewards"),
            "requirement" or "probability" => reward.At("reward"),
            "requirement_else" => [.. reward.At("reward"), .. reward.At("else_reward")],
            "weight" or "pandora_box_random" => reward.At("rewards").SelectMany(entry => entry.At("reward")),
            "external" => Data.Find("rewards", reward.Text("id")) is { } named ? [named] : [],
            _ => [],
        })
        {
            CheckReward(inner);
        }
    }
}
