using Skyhaul.Content.Ui;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>The level's HUD and panels look like the menu: dark translucent cards, yellow headings, green actions.</summary>
public static class LevelStyles
{
    /// <summary>Reference units at the bottom of the window the HUD and the panels keep clear for the advert banner: the
    /// standard banner is 135 units tall on a 16:9 window and 180 on a square one.</summary>
    public const float BannerClearance = 205f;

    public static readonly Color Card = Color.FromHex("#15243C").WithAlpha(0.96f);
    public static readonly Color HudCard = new(0.04f, 0.08f, 0.16f, 0.62f);
    public static readonly Color Row = new(1f, 1f, 1f, 0.06f);
    public static readonly Color Action = Color.FromHex("#2FAE4F");
    public static readonly Color Secondary = Color.FromHex("#2B4468");
    public static readonly Color LivesRed = Color.FromHex("#FF5A6E");
    public static readonly Color BarTrack = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Failed = Color.FromHex("#FF8A5C");

    public static readonly TextStyle Heading = Styles.Title;
    public static readonly TextStyle Line = new TextStyle(44, Color.White) { Outline = new Color(0f, 0f, 0f, 0.3f), EffectDistance = 2f };
    public static readonly TextStyle Note = Styles.Note;
    public static readonly TextStyle RowCaption = new TextStyle(40, Styles.Soft).Left;
    public static readonly TextStyle RowValue = new TextStyle(48, Color.White) { Align = TextAnchor.MiddleRight };
    public static readonly TextStyle HudFigure = Styles.Hud with { Size = 42 };
    public static readonly TextStyle Hint = new TextStyle(22, new Color(0.08f, 0.1f, 0.14f)) { Shadow = Color.Clear };

    public static readonly ButtonStyle ActionButton = new(Action, 32, Styles.ButtonText with { Size = 46 });
    public static readonly ButtonStyle SecondaryButton = new(Secondary, 32, Styles.ButtonText with { Size = 40 });
    public static readonly ButtonStyle RoundButton = new(HudCard, 30, Styles.ButtonText);
}
