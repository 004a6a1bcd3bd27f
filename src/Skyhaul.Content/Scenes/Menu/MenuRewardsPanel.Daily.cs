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
    private const float EntryWidth = 196;
    private const float EntryHeight = 290;
    private const float EntryGap = 18;

    private static readonly Color Gold = Color.FromHex("#FFD45C");
    private static readonly Color CashGreen = Color.FromHex("#9CF29C");

    /// <summary>One day of the week's rewards, from Data/daily_rewards.json.</summary>
    public sealed record DayRewardRow(string Reward, int Amount);

    /// <summary>The seven days' rewards; throws <see cref="InvalidDataException"/> when the shipped table is broken.</summary>
    public static IReadOnlyList<DayRewardRow> DailyRewardTable()
    {
        string path = Assets.DataPath("daily_rewards.json");
        DayRewardRow[]? rows;
        try
        {
            rows = JsonSerializer.Deserialize<DayRewardRow[]>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            throw new InvalidDataException($"{path} cannot be read: {ex.Message}", ex);
        }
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
        var (panel, panelRect) = UiKit.Node("DailyRewardPanel", overlay.Transform);
        panelRect.Stretch();
        // The backdrop takes every click, so nothing behind the panel can be pressed while it is open.
        panel.AddComponent<Image>().Color = new Color(0.02f, 0.04f, 0.1f, 0.72f);

        var (card, cardRect) = UiKit.Node("Card", panel.Transform);
        cardRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1580, 720), new Vector2(0.5f, 0.5f));
        Image cardBg = card.AddComponent<Image>();
        cardBg.Color = Color.FromHex("#15243C");
        cardBg.CornerRadius = 40;
        UiKit.Text("Title", card.Transform, "DAILY REWARD", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(1200, 90), 74, Gold)
            .Outline = new Color(0, 0, 0, 0.4f);
        UiKit.Text("Subtitle", card.Transform, "Come back every day: the rewards grow through the week.", new Vector2(0.5f, 0f),
            new Vector2(0, 160), new Vector2(1400, 50), 34, new Color(1, 1, 1, 0.85f), Assets.Regular);

        IReadOnlyList<DayRewardRow> table = DailyRewardTable();
        var entries = new GameObject[7];
        float rowWidth = (7 * EntryWidth) + (6 * EntryGap);
        for (int i = 0; i < 7; i++)
        {
            float x = (-rowWidth / 2f) + (EntryWidth / 2f) + (i * (EntryWidth + EntryGap));
            entries[i] = BuildDayEntry(card.Transform, i, table[i], new Vector2(x, 20));
        }

        var (claimGo, claimRect) = UiKit.Node("ClaimButton", card.Transform);
        claimRect.At(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(440, 110), new Vector2(0.5f, 0.5f));
        Image claimBg = claimGo.AddComponent<Image>();
        claimBg.Color = Color.FromHex("#2FAE4F");
        claimBg.CornerRadius = 32;
        Button claim = claimGo.AddComponent<Button>();
        UiKit.Text("ClaimText", claimGo.Transform, "CLAIM", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100), 54, Color.White)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);

        DailyReward daily = new GameObject("DailyReward", overlay.Transform).AddComponent<DailyReward>();
        daily.DailyRewardPnl = panel;
        daily.claimButton = claim;
        daily.cancle = giftButton;
        daily.WeekDayButtons = entries;
        claim.OnClick.Add(daily.ClickClaimOnce);
        panel.SetActive(false);
        return (daily, panel, claim);
    }

    private static GameObject BuildDayEntry(Transform parent, int index, DayRewardRow row, Vector2 center)
    {
        var kind = Enum.Parse<ItemType.MyType>(row.Reward);
        var (entry, rect) = UiKit.Node($"Day{index + 1}", parent);
        rect.At(new Vector2(0.5f, 0.5f), center, new Vector2(EntryWidth, EntryHeight), new Vector2(0.5f, 0.5f));
        DayFace face = entry.AddComponent<DayFace>();
        face.Title = $"DAY {index + 1}";
        face.Amount = row.Amount.ToString("N0", CultureInfo.InvariantCulture);
        face.Icon = Assets.Texture(kind == ItemType.MyType.Gems ? "ui_icon_gold" : "ui_icon_cash");
        face.AmountColor = kind == ItemType.MyType.Gems ? Gold : CashGreen;
        face.Tile = index == 6 ? Color.FromHex("#3A2A5E") : Color.FromHex("#22385A");

        // Child 0: the day on offer, with what it pays.
        var (highlight, hr) = UiKit.Node("Highlight", entry.Transform);
        hr.Stretch(-8, -8, -8, -8);
        highlight.AddComponent<Image>().Color = Gold.WithAlpha(0.18f);
        highlight.GetComponent<Image>()!.CornerRadius = 30;
        highlight.GetComponent<Image>()!.RaycastTarget = false;
        Frame(highlight.Transform, Gold, 6);
        UiKit.Text("Today", highlight.Transform, "TODAY", new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(180, 44), 30, Color.FromHex("#3B2500"))
            .GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Picture("TodayTag", highlight.Transform, new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(150, 44), Gold)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        // The tag was added after its text; put the text back on top.
        highlight.Transform.Find("Today")!.SetAsLastSibling();
        ItemType item = highlight.AddComponent<ItemType>();
        item.RewardType = kind;
        item.GiveThisCount = row.Amount;
        highlight.SetActive(false);

        // Child 1: claimed on an earlier day.
        var (claimed, cr) = UiKit.Node("Claimed", entry.Transform);
        cr.Stretch();
        Image dim = claimed.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.04f, 0.08f, 0.62f);
        dim.CornerRadius = 26;
        dim.RaycastTarget = false;
        UiKit.Picture("Check", claimed.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(96, 96), new Color(0.75f, 0.82f, 0.9f, 0.9f),
            Assets.Texture("ui_icon_check")).GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        claimed.SetActive(false);

        // Child 2: claimed just now.
        var (now, nr) = UiKit.Node("JustClaimed", entry.Transform);
        nr.Stretch();
        Image green = now.AddComponent<Image>();
        green.Color = new Color(0.1f, 0.55f, 0.25f, 0.78f);
        green.CornerRadius = 26;
        green.RaycastTarget = false;
        UiKit.Picture("Check", now.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(120, 120), Color.White,
            Assets.Texture("ui_icon_check")).GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Text("Claimed", now.Transform, "CLAIMED!", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(190, 50), 32, Color.White)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        now.SetActive(false);
        return entry;
    }

    /// <summary>A rectangular outline of <paramref name="width"/> reference units just inside the parent.</summary>
    private static void Frame(Transform parent, Color color, float width)
    {
        Bar(parent, "Top", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, width), new Vector2(0.5f, 0f));
        Bar(parent, "Bottom", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, width), new Vector2(0.5f, 1f));
        Bar(parent, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(width, 0), new Vector2(0f, 0.5f));
        Bar(parent, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(width, 0), new Vector2(1f, 0.5f));

        void Bar(Transform p, string name, Vector2 min, Vector2 max, Vector2 size, Vector2 pivot)
        {
            var (go, rt) = UiKit.Node(name, p);
            rt.AnchorMin = min;
            rt.AnchorMax = max;
            rt.Pivot = pivot;
            rt.SizeDelta = size;
            Image img = go.AddComponent<Image>();
            img.Color = color;
            img.RaycastTarget = false;
        }
    }
}
