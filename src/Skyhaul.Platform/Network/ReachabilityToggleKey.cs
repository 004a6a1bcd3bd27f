using System.Numerics;
using Skyhaul.Engine;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Platform.Network;

/// <summary>
/// Development builds: <see cref="Key"/> flips the reported network so that losing and regaining it can be tried in
/// the window; while flipped a tag in the lower right corner says what the game now sees.
/// </summary>
public sealed class ReachabilityToggleKey : Component
{
    /// <summary>The key that flips the network.</summary>
    public KeyCode Key = KeyCode.F9;

    private static readonly Color Tag = new(0.55f, 0.05f, 0.05f, 0.85f);
    private bool _subscribed;
    private string _text = "";

    /// <inheritdoc/>
    public override void OnEnable()
    {
        Runtime.Current.DrawTopmost += Draw;
        _subscribed = true;
    }

    /// <inheritdoc/>
    public override void OnDisable()
    {
        if (_subscribed)
        {
            Runtime.Current.DrawTopmost -= Draw;
            _subscribed = false;
        }
    }

    /// <inheritdoc/>
    public override void Update()
    {
        if (GameInput.GetKeyDown(Key))
        {
            Reachability.Toggle();
            bool online = Reachability.IsReachable;
            _text = online ? $"Network forced ON ({Key})" : $"Network OFF ({Key})";
            Log.Info(online ? "Development toggle: network back." : "Development toggle: network lost.");
        }
    }

    private void Draw(DrawList list)
    {
        Font? font = Runtime.Current.DefaultFont;
        if (!Reachability.Toggled || font == null)
        {
            return;
        }
        float size = Math.Max(14f, Runtime.Current.ScreenHeight / 45f);
        float w = Runtime.Current.TextMeasurer.Measure(font, _text, size).X + (size * 1.2f);
        float h = size * 1.8f;
        float x = Runtime.Current.ScreenWidth - w - 8;
        float y = Runtime.Current.ScreenHeight - h - 8;
        list.FillRect(new Rect(x, y, w, h), Tag, size * 0.4f);
        list.Text(font, _text, new Vector2(x + (size * 0.6f), y + (size * 0.4f)), size, Color.White);
    }
}
