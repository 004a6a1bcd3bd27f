/*
 * Sums unscaled frame times and, each time a quarter second has built up, writes the average and
 * the renderer's latest draw counts to a label.
 */
using System.Globalization;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Timing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>Shows the frame time, averaged over a quarter second so it can be read.</summary>
internal sealed class GalleryStats : Component
{
    private float _sum;
    private int _frames;

    public Label? Target;

    public override void Update()
    {
        _sum += Time.UnscaledDeltaTime;
        _frames++;
        if (_sum < 0.25f || Target == null)
        {
            return;
        }
        // Thirteen frames of 20 ms sum to 0.26 s and give 20.0 ms and 50 fps.
        float ms = _sum / _frames * 1000f;
        RenderStats stats = (Engine.Runtime.Current.Renderer as RenderSystem)?.LastStats ?? default;
        Target.Text = string.Create(CultureInfo.InvariantCulture, $"{ms:F1} ms  ·  {1000f / ms:F0} fps  ·  {stats.Drawn} drawn, {stats.Batches} batches");
        _sum = 0f;
        _frames = 0;
    }
}
