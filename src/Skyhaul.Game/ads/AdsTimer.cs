using System.Globalization;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Timing;
using Skyhaul.Engine.UI;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Ads;

/// <summary>
/// Counts down the ad-free time on the development overlay while the record says adverts are disabled
/// (<see cref="SaveState.adsDisabled"/>); with adverts enabled it stays idle.
/// </summary>
public sealed class AdsTimer : Component
{
    /// <summary>Length of the countdown in seconds.</summary>
    public float Adtime;

    public float elapsedTime;
    public float hours;
    public float minutes;
    public float seconds;
    public Label? textBox;

    private (float H, float M, float S) _shown = (float.NaN, 0, 0);
    private string _text = "";

    public override void Update()
    {
        SaveManager? owner = SaveManager.Instance;
        if (owner == null || !owner.state.adsDisabled)
        {
            return;
        }
        elapsedTime += Time.DeltaTime;
        float remaining = Adtime - elapsedTime;
        hours = MathF.Floor(remaining / 3600f);
        minutes = MathF.Floor(remaining / 60f % 60f);
        // A floating remainder that keeps the sign of the dividend, as the countdown has always shown it.
        seconds = remaining % 60f;
        textBox = TestLocationService.Instance?.AdsTimer;
        if (textBox != null)
        {
            textBox.Text = Format();
        }
        ReEnableAds();
    }

    private string Format()
    {
        // Formatting only when a shown part changes keeps the frame free of allocations.
        var parts = (hours, minutes, MathF.Round(seconds, MidpointRounding.AwayFromZero));
        if (parts != _shown)
        {
            _shown = parts;
            _text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
        }
        return _text;
    }

    /// <summary>Ends the countdown once it has run out. The record and the ad-free keys are left as they are.</summary>
    public void ReEnableAds()
    {
        if (Adtime - elapsedTime <= 0f)
        {
            hours = 0f;
            Adtime = 0f;
            elapsedTime = 0f;
            if (textBox != null)
            {
                textBox.Text = "Ads Enabled Again";
            }
        }
    }
}
