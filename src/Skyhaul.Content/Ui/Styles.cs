using Skyhaul.Engine.Drawing;

namespace Skyhaul.Content.Ui;

/// <summary>The menu's and the HUD's shared colours and text styles.</summary>
public static class Styles
{
    public static readonly Color Gold = Color.FromHex("#FFD45C");
    public static readonly Color CashGreen = Color.FromHex("#9CF29C");
    public static readonly Color ButtonBlue = Color.FromHex("#2B4468");
    public static readonly Color Soft = new(1f, 1f, 1f, 0.85f);

    /// <summary>A small heading above a group of buttons ("ADVERTS").</summary>
    public static readonly TextStyle Caption = new TextStyle(30, new Color(1f, 1f, 1f, 0.9f)).Left;

    /// <summary>A line of explanation in the regular font.</summary>
    public static readonly TextStyle Note = new TextStyle(34, Soft).Regular;

    /// <summary>A big title on a card, outlined.</summary>
    public static readonly TextStyle Title = new(74, Gold) { Outline = new Color(0f, 0f, 0f, 0.4f) };

    /// <summary>A button's caption.</summary>
    public static readonly TextStyle ButtonText = new(54, Color.White);

    /// <summary>The HUD's lines over the 3D view: outlined, so they read on sky and track alike.</summary>
    public static readonly TextStyle Hud = new TextStyle(40, Color.White) { Outline = new Color(0f, 0f, 0f, 0.8f) }.Left;
}
