using System.Globalization;
using System.Numerics;
using Skyhaul.Engine;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Hosting;
using Skyhaul.Engine.Input;

namespace Skyhaul.Platform.Ads;

/// <summary>
/// A full-screen test advert of one network. It covers the window and suspends the game while it is up. A plain
/// advert can be closed once <see cref="CloseAfter"/> seconds have passed; a video one that is closed before its
/// <see cref="Length"/> counts as skipped. A rewarded one earns its reward when its countdown has run out and it is
/// closed, and can be skipped (without the reward) from <see cref="CloseAfter"/> on. Pointer clicks on its buttons or
/// the back key close it; a click on the advert itself counts as an advert click.
/// </summary>
public sealed class TestAdvertActivity : IForegroundActivity
{
    private readonly float _autoClose;
    private Rect _closeButton;
    private Rect _skipButton;
    private Rect _card;
    private int _shownKey = -1;
    private string _status = "";
    private string _closeText = "";
    private readonly string _title;
    private readonly string _unitLine;

    /// <summary>A test advert of <paramref name="look"/>'s network.</summary>
    public TestAdvertActivity(AdvertLook look, string format, string unitId, float closeAfter, float length, bool rewarded, float autoClose = 0f)
    {
        Look = look;
        Format = format;
        UnitId = unitId;
        CloseAfter = Math.Max(0f, closeAfter);
        Length = Math.Max(0f, length);
        Rewarded = rewarded;
        _autoClose = autoClose;
        _title = $"{look.Network} test advert · {format}";
        _unitLine = unitId.Length > 0 ? $"Ad unit {unitId}" : "";
    }

    /// <summary>The network's name and colours.</summary>
    public AdvertLook Look { get; }

    /// <summary>The network whose advert this is.</summary>
    public string Network => Look.Network;

    /// <summary>"Interstitial", "Rewarded video" and so on.</summary>
    public string Format { get; }

    /// <summary>The unit or placement the advert was loaded for.</summary>
    public string UnitId { get; }

    /// <summary>Seconds before it can be closed (or, rewarded, skipped).</summary>
    public float CloseAfter { get; }

    /// <summary>Its full length in seconds: the reward countdown, or a video's running time (0 for a still advert).</summary>
    public float Length { get; }

    /// <summary>True for an advert that pays a reward when watched to the end.</summary>
    public bool Rewarded { get; }

    /// <summary>Real seconds it has been up.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once it has run its full length.</summary>
    public bool Watched => Elapsed >= Length;

    /// <summary>True when the close button works: after <see cref="CloseAfter"/>, and for a rewarded advert after its countdown.</summary>
    public bool CanClose => Rewarded ? Watched : Elapsed >= CloseAfter;

    /// <summary>True while a rewarded advert can be left early without its reward.</summary>
    public bool CanSkip => Rewarded && !Watched && Elapsed >= CloseAfter;

    /// <summary>How it ended, once <see cref="IsFinished"/>.</summary>
    public AdvertEnd? Result { get; private set; }

    /// <summary>Where the close button was drawn last, in pixels.</summary>
    public Rect CloseButton => _closeButton;

    /// <summary>Where the skip button was drawn last, in pixels (it is drawn only while the advert can be skipped).</summary>
    public Rect SkipButton => _skipButton;

    /// <summary>Where the advert's artwork was drawn last, in pixels.</summary>
    public Rect Artwork => _card;

    /// <summary>Number of clicks on the advert itself.</summary>
    public int Clicks { get; private set; }

    /// <inheritdoc/>
    public bool IsFinished => Result != null;

    /// <summary>Raised once when it leaves the screen, during the frame it closes (the game is still suspended).</summary>
    public event Action<AdvertEnd>? Ended;

    /// <summary>Raised when the player clicks the advert itself.</summary>
    public event Action? Clicked;

    /// <summary>Closes it as its close button would; false (and nothing happens) while it cannot be closed.</summary>
    public bool Close()
    {
        if (IsFinished || !CanClose)
        {
            return false;
        }
        Finish(Watched ? AdvertEnd.Completed : AdvertEnd.Skipped);
        return true;
    }

    /// <summary>Leaves a rewarded advert early as its skip button would; false while it cannot be skipped.</summary>
    public bool Skip()
    {
        if (IsFinished || !CanSkip)
        {
            return false;
        }
        Finish(AdvertEnd.Skipped);
        return true;
    }

    /// <summary>Takes it off the screen without a close, as the system does when it tears the activity down.</summary>
    public void Abort()
    {
        if (!IsFinished)
        {
            Finish(AdvertEnd.Aborted);
        }
    }

    /// <summary>A click on the advert itself, as the player's tap on it.</summary>
    public void ClickAdvert()
    {
        if (!IsFinished)
        {
            Clicks++;
            Clicked?.Invoke();
        }
    }

    /// <inheritdoc/>
    public void Update(float unscaledDelta, InputState input)
    {
        if (IsFinished)
        {
            return;
        }
        Elapsed += unscaledDelta;
        if (input.MouseDown(0))
        {
            Vector2 p = input.PointerPosition;
            if (_closeButton.Contains(p))
            {
                Close();
            }
            else if (CanSkip && _skipButton.Contains(p))
            {
                Skip();
            }
            else if (_card.Contains(p))
            {
                ClickAdvert();
            }
        }
        if (!IsFinished && (input.BackPressed || input.KeyDown(KeyCode.Escape)))
        {
            if (!Close())
            {
                Skip();
            }
        }
        if (!IsFinished && _autoClose > 0f && Elapsed >= _autoClose)
        {
            Close();
        }
    }

    private void Finish(AdvertEnd end)
    {
        Result = end;
        Ended?.Invoke(end);
    }

    /// <inheritdoc/>
    public void Draw(DrawList list, int screenWidth, int screenHeight)
    {
        float w = screenWidth, h = screenHeight;
        float u = Math.Min(w / 16f, h / 9f) / 10f;
        list.FillRect(new Rect(0, 0, w, h), Look.Back);

        _card = new Rect(w * 0.18f, h * 0.2f, w * 0.64f, h * 0.5f);
        list.FillRect(_card, Look.Card, 4 * u);
        for (int i = 0; i < 5; i++)
        {
            // Diagonal bands so the card reads as an advert's artwork rather than an empty panel.
            float x = _card.X + (_card.Width * (0.08f + (i * 0.19f)));
            list.FillRect(new Rect(x, _card.Y + (_card.Height * 0.62f), _card.Width * 0.12f, _card.Height * 0.3f), Look.Accent.WithAlpha(0.18f + (i * 0.08f)), 2 * u);
        }

        float close = 9 * u;
        _closeButton = new Rect(w - close - (3 * u), 3 * u, close, close);
        float skipW = 26 * u, skipH = 9 * u;
        _skipButton = new Rect(w - skipW - (3 * u), h - skipH - (4 * u), skipW, skipH);

        UpdateTexts();
        Font? font = Runtime.HasCurrent ? Runtime.Current.DefaultFont : null;
        if (font != null)
        {
            DrawTexts(list, font, w, u);
        }

        if (Length > 0f)
        {
            var bar = new Rect(_card.X, _card.YMax + (5 * u), _card.Width, 1.6f * u);
            list.FillRect(bar, new Color(1, 1, 1, 0.15f), 0.8f * u);
            list.FillRect(bar with { Width = bar.Width * Math.Clamp(Elapsed / Length, 0f, 1f) }, Look.Accent, 0.8f * u);
        }

        Color closeBack = CanClose ? new Color(1, 1, 1, 0.92f) : new Color(1, 1, 1, 0.25f);
        list.FillRect(_closeButton, closeBack, close / 2f);
        if (font != null)
        {
            CentreText(list, font, _closeText, _closeButton, close * 0.6f, CanClose ? Look.Back : Color.White);
        }
        if (CanSkip)
        {
            list.FillRect(_skipButton, new Color(1, 1, 1, 0.9f), skipH / 2f);
            if (font != null)
            {
                CentreText(list, font, "Skip »", _skipButton, skipH * 0.5f, Look.Back);
            }
        }
    }

    private void DrawTexts(DrawList list, Font font, float w, float u)
    {
        var badge = new Rect(3 * u, 3 * u, 26 * u, 9 * u);
        list.FillRect(badge, Color.FromHex("#FFD23F"), 2 * u);
        CentreText(list, font, "TEST AD", badge, 5 * u, Color.Black);
        list.Text(font, _title, new Vector2(badge.XMax + (4 * u), badge.Y + (1.6f * u)), 5.5f * u, Color.White);

        CentreText(list, font, "Your advert here", new Rect(_card.X, _card.Y + (_card.Height * 0.1f), _card.Width, _card.Height * 0.25f), 11 * u, Color.White);
        CentreText(list, font, "This is a test advert. No real advertiser is shown.",
            new Rect(_card.X, _card.Y + (_card.Height * 0.36f), _card.Width, _card.Height * 0.12f), 4.5f * u, new Color(1, 1, 1, 0.85f));
        if (_unitLine.Length > 0)
        {
            CentreText(list, font, _unitLine, new Rect(_card.X, _card.Y + (_card.Height * 0.48f), _card.Width, _card.Height * 0.1f), 3.6f * u, new Color(1, 1, 1, 0.6f));
        }
        if (_status.Length > 0)
        {
            CentreText(list, font, _status, new Rect(0, _card.YMax + (8 * u), w, 8 * u), 5f * u, Color.White);
        }
    }

    private void UpdateTexts()
    {
        // Texts change at most once a second; building them only then keeps the frame free of allocations.
        int key = ((int)MathF.Floor(Elapsed) * 8) + (CanClose ? 1 : 0) + (CanSkip ? 2 : 0) + (Watched ? 4 : 0);
        if (key == _shownKey)
        {
            return;
        }
        _shownKey = key;
        int toClose = (int)MathF.Ceiling((Rewarded ? Length : CloseAfter) - Elapsed);
        _closeText = CanClose ? "×" : Math.Max(1, toClose).ToString(CultureInfo.InvariantCulture);
        int toEnd = (int)MathF.Ceiling(Length - Elapsed);
        _status = Rewarded
            ? (Watched ? "Reward earned. Close the advert to collect it." : $"Reward in {Math.Max(1, toEnd)} s")
            : Length > 0f && !Watched ? $"Video ends in {Math.Max(1, toEnd)} s"
            : !CanClose ? $"You can close the advert in {Math.Max(1, toClose)} s" : "";
    }

    private static void CentreText(DrawList list, Font font, string text, Rect r, float size, Color c)
    {
        Vector2 m = Runtime.Current.TextMeasurer.Measure(font, text, size);
        list.Text(font, text, new Vector2(r.X + ((r.Width - m.X) / 2f), r.Y + ((r.Height - m.Y) / 2f)), size, c);
    }
}
