/*
 * Builds the hidden daily reward panel: a card with seven day entries and a claim button, on a
 * canvas sorted above its parent's. BuildDailyReward reads the week through DailyRewardTable,
 * which rejects anything but seven valid rows, and passes row i to BuildDayEntry for day i + 1.
 * The panel, both buttons and the entries are then handed to a DailyReward component that answers
 * the claim click. Each entry leaves here with its three marks switched off, so at first it shows
 * just its DayFace.
 */
using Skyhaul.Content.Ui;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Rewards;

namespace Skyhaul.Content.Scenes.Menu;

public static partial class MenuRewardsPanel
{
    /// <summary>
    /// Seven entries and six gaps span 7 × 196 + 6 × 18 = 1480, which leaves 50 on each side of the
    /// 1580-wide card; a larger entry or gap needs a wider card.
    /// </summary>
    private const float EntryWidth = 196;
    private const float EntryHeight = 290;
    private const float EntryGap = 18;

    private static readonly Color Gold = Styles.Gold;
    private static readonly Color CashGreen = Styles.CashGreen;

    /// <summary>One day of the week's rewards, from Data/daily_rewards.json.</summary>
    public sealed record DayRewardRow(string Reward, int Amount);

    /// <summary>The seven days' rewards; throws <see cref="InvalidDataException"/> when the shipped table is broken.</summary>
    public static IReadOnlyList<DayRewardRow> DailyRewardTable()
    {
        string path = Assets.DataPath("daily_rewards.json");
        DayRewardRow[]? rows;
        try
        {
            // Case is ignored so that a key such as "amount" still fills the record's Amount.
            rows = JsonSerializer.Deserialize<DayRewardRow[]>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            // A missing file or malformed JSON ends in the same exception type as a bad table,
            // with the cause kept as the inner exception. Other failures, such as denied access,
            // pass through unchanged.
            throw new InvalidDataException($"{path} cannot be read: {ex.Message}", ex);
        }
        // The length pattern runs first and also fails on null, so Any is reached with seven rows.
        // One amount of 0, or one reward name the enum cannot parse, rejects the whole table.
        if (rows is not { Length: 7 } || rows.Any(r => r.Amount <= 0 || !Enum.TryParse<ItemType.MyType>(r.Reward, out _)))
        {
            throw new InvalidDataException($"{path} must list seven days, each a reward of Cash or Gems with a positive amount.");
        }
        return rows;
    }

    private static (DailyReward, GameObject, Button) BuildDailyReward(Transform parent, Button giftButton)
    {
        // A canvas of its own above the menu's, so the panel covers whatever the menu builds after it.
        GameObject overlay = UiKit.Canvas("DailyRewardCanvas", (parent.GameObject.GetComponent<Canvas>()?.SortOrder ?? 0) + 50);
        // The backdrop takes every click, so nothing behind the panel can be pressed while it is open.
        Image backdrop = UiKit.Box("DailyRewardPanel", overlay.Transform, Place.Fill(), new Color(0.02f, 0.04f, 0.1f, 0.72f));
        backdrop.Backdrop = true;
        GameObject panel = backdrop.GameObject;

        Transform card = UiKit.Box("Card", panel.Transform, Place.Centered(0, 0, 1580, 720), Color.FromHex("#15243C"), 40).Transform;
        UiKit.Text("Title", card, Place.At(Anchor.TopCenter, 0, 70, 1200, 90), "DAILY REWARD", Styles.Title);
        UiKit.Text("Subtitle", card, Place.At(Anchor.TopCenter, 0, 160, 1400, 50), "Come back every day: the rewards grow through the week.", Styles.Note);

        IReadOnlyList<DayRewardRow> table = DailyRewardTable();
        GameObject[] entries = Grid.Row(new Vector2(EntryWidth, EntryHeight), EntryGap)
            .BuildAround(7, new Vector2(0, 20), (i, place) => BuildDayEntry(card, i, table[i], place));

        Button claim = UiKit.Button("ClaimButton", card, Place.At(Anchor.BottomCenter, 0, -90, 440, 110, Anchor.Center),
            new ButtonStyle(Color.FromHex("#2FAE4F"), 32, Styles.ButtonText), "CLAIM").Button;

        // The component sits beside the panel rather than on it, so switching the panel off leaves
        // the component's own object active.
        DailyReward daily = new GameObject("DailyReward", overlay.Transform).AddComponent<DailyReward>();
        daily.DailyRewardPnl = panel;
        daily.claimButton = claim;
        daily.cancle = giftButton;
        // Index 0 is day 1 and index 6 is day 7, in the table's order.
        daily.WeekDayButtons = entries;
        claim.OnClick.Add(daily.ClickClaimOnce);
        panel.SetActive(false);
        return (daily, panel, claim);
    }

    private static GameObject BuildDayEntry(Transform parent, int index, DayRewardRow row, Place place)
    {
        // Cannot fail for a row from DailyRewardTable, which has already parsed the same text with
        // the same case-sensitive rules.
        var kind = Enum.Parse<ItemType.MyType>(row.Reward);
        GameObject entry = UiKit.Node($"Day{index + 1}", parent, place).GameObject;
        DayFace face = entry.AddComponent<DayFace>();
        face.Title = $"DAY {index + 1}";
        // The invariant culture keeps the grouping the same on every machine: 1500 reads "1,500".
        face.Amount = row.Amount.ToString("N0", CultureInfo.InvariantCulture);
        face.Icon = Assets.Texture(kind == ItemType.MyType.Gems ? "ui_icon_gold" : "ui_icon_cash");
        face.AmountColor = kind == ItemType.MyType.Gems ? Gold : CashGreen;
        // Index 6 is day 7, the end of the week, and gets a tile colour of its own.
        face.Tile = index == 6 ? Color.FromHex("#3A2A5E") : Color.FromHex("#22385A");

        // Child 0: the day on offer, with what it pays.
        Image highlight = UiKit.Box("Highlight", entry.Transform, Place.Inset(-8), Gold.WithAlpha(0.18f), 30);
        highlight.RaycastTarget = false;
        UiKit.Frame(highlight.Transform, Gold, 6);
        // The centre pivot puts the tag across the entry's top edge. The word below reuses this
        // place but is 180 wide against the tag's 150, with the same centre.
        Place tag = Place.At(Anchor.TopCenter, 0, -6, 150, 44, Anchor.Center);
        UiKit.Box("TodayTag", highlight.Transform, tag, Gold);
        UiKit.Text("Today", highlight.Transform, tag with { Size = new Vector2(180, 44) }, "TODAY", new TextStyle(30, Color.FromHex("#3B2500")));
        // The payout travels on the highlight itself: kind and amount come from the same row as
        // the face, so what is shown and what is stored agree.
        ItemType item = highlight.GameObject.AddComponent<ItemType>();
        item.RewardType = kind;
        item.GiveThisCount = row.Amount;
        highlight.GameObject.SetActive(false);

        // Child 1: claimed on an earlier day.
        Image claimed = UiKit.Box("Claimed", entry.Transform, Place.Fill(), new Color(0.02f, 0.04f, 0.08f, 0.62f), 26);
        claimed.RaycastTarget = false;
        UiKit.Picture("Check", claimed.Transform, Place.Centered(0, 10, 96, 96), Assets.Texture("ui_icon_check"), new Color(0.75f, 0.82f, 0.9f, 0.9f));
        claimed.GameObject.SetActive(false);

        // Child 2: claimed just now.
        Image now = UiKit.Box("JustClaimed", entry.Transform, Place.Fill(), new Color(0.1f, 0.55f, 0.25f, 0.78f), 26);
        now.RaycastTarget = false;
        UiKit.Picture("Check", now.Transform, Place.Centered(0, -10, 120, 120), Assets.Texture("ui_icon_check"));
        UiKit.Text("Claimed", now.Transform, Place.At(Anchor.BottomCenter, 0, -40, 190, 50, Anchor.Center), "CLAIMED!", new TextStyle(32, Color.White));
        now.GameObject.SetActive(false);
        return entry;
    }
}
