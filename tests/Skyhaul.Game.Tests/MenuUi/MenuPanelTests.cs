/*
 * Builds the menu's panels and showroom in a headless scene and checks what came out: that the
 * views have their parts, that buttons keep their order and do not overlap, that texts fit, and
 * that the logo and the advert banner stay clear of widgets. The layout tests first call
 * ShowEverything, which brings the panels in and lets their slides finish, and only then read
 * screen rectangles. Text widths come from estimates, since no window draws the fonts; the private
 * helpers at each test's side supply them, walk the views and collect the clickable widgets.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Skyhaul.Content.Scenes.Menu.Panels;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Game.Tests.MenuUi;

public sealed class MenuPanelTests
{
    [Fact]
    public void Builders_SetEveryPartOfTheirViews()
    {
        using var rig = new MenuUiRig();
        // Gaps are gathered as paths, such as "Ui.Skins.SkinButtons[3]", so one failure names them
        // all.
        var missing = new List<string>();
        Check(rig.Ui, "Ui", missing, 0);
        Check(rig.Room, "Room", missing, 0);
        Assert.Empty(missing);
        Assert.Equal(6, rig.Ui.Garage.CarTitlesAbove.Length);
        Assert.Equal(24, rig.Ui.Skins.SkinButtons.Length);
        Assert.Equal(15, rig.Ui.Levels.Scene2LevelButtons.Length);
        Assert.Equal(6, rig.Room.Trucks.Length);
    }

    private static readonly NullabilityInfoContext Nullability = new();

    // Walks the views' record properties (and arrays of them) down to the engine objects they hand out.
    private static void Check(object? value, string path, List<string> missing, int depth)
    {
        if (value == null)
        {
            missing.Add(path);
            return;
        }
        // Strings stop here because they are also enumerable and would be walked letter by letter.
        // Engine objects are the leaves of the walk. The depth limit comes after the null test, so
        // a null at depth 5 is still reported while a value there is not opened.
        if (value is string || depth > 4 || value is Component || value is GameObject || value is Transform)
        {
            return;
        }
        if (value is IEnumerable items)
        {
            int i = 0;
            foreach (object? item in items)
            {
                Check(item, $"{path}[{i++}]", missing, depth + 1);
            }
            // An empty collection has no null item to report, so it is recorded as a gap of its
            // own.
            if (i == 0)
            {
                missing.Add(path + " (empty)");
            }
            return;
        }
        Type t = value.GetType();
        // Only the content namespaces' own types are opened; numbers, enums and other library
        // values count as present once they are not null.
        if (t.Namespace?.StartsWith("Skyhaul.Content", StringComparison.Ordinal) != true)
        {
            return;
        }
        foreach (PropertyInfo p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Parts a view declares optional (a panel without a background) may be absent.
            if (p.GetIndexParameters().Length == 0 && p.Name != "EqualityContract" && Nullability.Create(p).ReadState != NullabilityState.Nullable)
            {
                Check(p.GetValue(value), path + "." + p.Name, missing, depth + 1);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void LevelStrip_LaysFifteenButtonsInOrder_WithoutOverlap(int world)
    {
        using var rig = new MenuUiRig();
        rig.ShowEverything();
        LevelButtonView[] levels = world == 1 ? rig.Ui.Levels.Scene1Levels : rig.Ui.Levels.Scene2Levels;
        Rect[] cells = levels.Select(l => l.Button.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        Assert.Equal(15, cells.Length);
        for (int i = 1; i < cells.Length; i++)
        {
            // Touching edges are allowed: a button may start exactly where the one before it ends.
            Assert.True(cells[i].X >= cells[i - 1].XMax, $"level {i + 1} at {cells[i]} overlaps level {i} at {cells[i - 1]}");
            Assert.Equal(cells[0].Y, cells[i].Y, 2);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), levels[i].Number.Text);
        }
    }

    [Fact]
    public void Swatches_LayFourPerTruckInOrder_InTheirTrucksPanel()
    {
        using var rig = new MenuUiRig();
        rig.ShowEverything(paintShop: true);
        SkinsView skins = rig.Ui.Skins;
        for (int truck = 0; truck < skins.SkinsPanel.Length; truck++)
        {
            // Truck t owns swatches 4t to 4t + 3, so truck 2 has 8, 9, 10 and 11.
            Rect[] cells = Enumerable.Range(truck * 4, 4).Select(s => skins.SkinButtons[s].GetComponent<RectTransform>()!.ScreenRect).ToArray();
            for (int k = 0; k < 4; k++)
            {
                Button b = skins.SkinButtons[(truck * 4) + k];
                Assert.Same(skins.SkinsPanel[truck].Transform, b.Transform.Parent);
                // The price button hangs under its swatch, so index and parent must agree or a
                // price would sit on another paint.
                Assert.Same(b.Transform, skins.SkinPriceButtons[(truck * 4) + k].Transform.Parent);
                if (k > 0)
                {
                    Assert.True(cells[k].X >= cells[k - 1].XMax, $"truck {truck}: swatch {k} at {cells[k]} overlaps {cells[k - 1]}");
                }
            }
        }
    }

    [Fact]
    public void Swatches_ShowTheirPaintsName_InAtMostTwoLinesThatFitTheButton()
    {
        using var rig = new MenuUiRig();
        rig.ShowEverything(paintShop: true);
        // A little wider than the headless measurer's average, as the bold font's capitals and wide letters run.
        var measurer = new WideMeasurer(1.12f);
        var lines = new List<string>();
        for (int s = 0; s < rig.Ui.Skins.SkinButtons.Length; s++)
        {
            // Inactive labels are searched too, and Single fails if a button has no "Name" label
            // or more than one.
            Label name = rig.Ui.Skins.SkinButtons[s].GameObject.GetComponentsInChildren<Label>(true).Single(l => l.Name == "Name");
            Assert.Equal(SkinCatalog.At(s).Name, name.Text);
            Vector2 box = SkinsHud.NamePlace.Size;
            TextWrap.Lines(measurer, name.Font!, name.Text, name.FontSize, box.X, lines);
            Assert.True(lines.Count <= 2, $"skin {s} \"{name.Text}\" takes {lines.Count} lines");
            // A line is taken as 1.15 font sizes high: two lines at size 20 need 46 units.
            Assert.True(lines.Count * name.FontSize * 1.15f <= box.Y, $"skin {s} \"{name.Text}\" is taller than its place");
            // The line count alone does not prove the fit, so each wrapped line is measured
            // against the width as well.
            Assert.All(lines, l => Assert.True(measurer.Measure(name.Font!, l, name.FontSize).X <= box.X, $"skin {s}: \"{l}\" is wider than its place"));
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1100, 800)]
    [InlineData(700, 700)]
    [InlineData(640, 1000)]
    public void Logo_StaysClearOfTheCornerButtonsAndTheTotals_AtAnyWindowShape(int width, int height)
    {
        using var rig = new MenuUiRig(width, height);
        rig.ShowEverything();
        Rect logo = rig.Ui.Main.MainMenuPanel.GetComponentsInChildren<Image>(true).Single(i => i.Name == "Logo").GetComponent<RectTransform>()!.ScreenRect;
        // A logo without width could pass the overlap test below without proving anything.
        Assert.True(logo.Width > 0, $"logo at {logo}");
        // For the cash total the label's parent is measured, so the box around the digits has to
        // stay clear too.
        var others = new (string Name, Component Part)[]
        {
            ("settings", rig.Ui.Main.SettingsButton), ("exit", rig.Ui.Main.ExitButton), ("cash", rig.Ui.Header.TotalCashText.Transform.Parent!.GameObject.GetComponent<RectTransform>()!),
        };
        foreach ((string name, Component part) in others)
        {
            Rect r = part.GetComponent<RectTransform>()!.ScreenRect;
            // Two rectangles are apart when one ends before the other starts on either axis;
            // shared edges count as apart.
            bool apart = logo.XMax <= r.X || r.XMax <= logo.X || logo.YMax <= r.Y || r.YMax <= logo.Y;
            Assert.True(apart, $"logo at {logo} overlaps {name} at {r}");
        }
    }

    [Fact]
    public void ButtonCaptions_FitTheirButtons_WithRoomAtTheEnds()
    {
        using var rig = new MenuUiRig(1920, 1080);
        rig.ShowEverything();
        var tooWide = new List<string>();
        foreach (Label caption in rig.Ui.Canvas.GameObject.GetComponentsInChildren<Label>(true))
        {
            // Wrapping captions are left out because their width on a single line says nothing
            // about the fit, and so are captions whose direct parent is not a button.
            if (caption.Name != "Caption" || caption.Wrap || caption.Transform.Parent?.GameObject.GetComponent<Button>() == null)
            {
                continue;
            }
            float width = caption.GetComponent<RectTransform>()!.ScreenRect.Width;
            float text = BoldMeasurer.Width(caption.Text, caption.FontSize);
            // The 24 units are the slack for both ends together, 12 at each end of a centred
            // caption.
            if (text + 24 > width)
            {
                tooWide.Add($"{caption.Transform.Parent.GameObject.Name}: \"{caption.Text}\" {text:F0} in {width:F0}");
            }
        }
        Assert.Empty(tooWide);
    }

    // Advances of the bold font by kind of letter, in ems, scaled to what the window draws ("MAYBE LATER" at 54
    // measured 353 units there): close enough to tell a caption that touches its button's edges.
    private static class BoldMeasurer
    {
        public static float Width(string text, float size) => text.Sum(c => c switch
        {
            ' ' => 0.35f,
            'M' or 'W' => 1.0f,
            'I' => 0.37f,
            >= 'A' and <= 'Z' => 0.76f,
            >= '0' and <= '9' => 0.7f,
            'i' or 'l' or 'j' => 0.34f,
            >= 'a' and <= 'z' => 0.66f,
            _ => 0.5f,
        }) * size * 0.86f;
    }

    private sealed class WideMeasurer(float factor) : ITextMeasurer
    {
        private readonly ApproximateTextMeasurer _inner = new();

        public Vector2 Measure(Font font, string text, float size) => _inner.Measure(font, text, size) * factor;
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(720, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(720, 720, true)]
    public void NothingThatTakesClicks_LiesUnderTheBanner(int width, int height, bool paintShop)
    {
        using var rig = new MenuUiRig(width, height);
        rig.ShowEverything(paintShop);
        Rect banner = rig.Banner();
        // An empty banner would overlap nothing and let the test pass for no reason.
        Assert.True(banner.Width > 0 && banner.Height > 0);

        var under = new List<string>();
        int seen = 0;
        foreach (Component c in Interactive(rig.Ui.Canvas))
        {
            Rect r = c.GetComponent<RectTransform>()!.ScreenRect;
            seen++;
            // The comparisons are strict, so a widget may touch the banner's edge.
            if (r.X < banner.XMax && r.XMax > banner.X && r.Y < banner.YMax && r.YMax > banner.Y)
            {
                under.Add($"{c.GameObject.Name} {r}");
            }
        }
        // Guards against a pass with hardly any widgets found, for instance if panels stayed
        // inactive.
        Assert.True(seen > 60, $"only {seen} interactive widgets were laid out");
        Assert.True(under.Count == 0, $"under the banner {banner}: {string.Join(", ", under)}");
    }

    /// <summary>
    /// Walks depth first below the root, whose own components are not returned. An inactive object
    /// ends its branch, so widgets under a hidden parent are not counted even if they are active
    /// themselves.
    /// </summary>
    private static IEnumerable<Component> Interactive(Transform root)
    {
        foreach (Transform child in root.Children)
        {
            GameObject go = child.GameObject;
            if (!go.ActiveSelf)
            {
                continue;
            }
            foreach (Component c in go.Components)
            {
                if (c is Button or Slider or ScrollView)
                {
                    yield return c;
                }
            }
            foreach (Component c in Interactive(child))
            {
                yield return c;
            }
        }
    }
}
