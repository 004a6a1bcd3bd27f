/*
 * Draws the face of one day entry in a single pass: a rounded tile, then the day title, the
 * optional icon and the amount, each placed from the rectangle it is given. Centered does the text
 * placing for both labels.
 */
using System.Numerics;
using Skyhaul.Engine;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Scenes.Menu;

public static partial class MenuRewardsPanel
{
    /// <summary>
    /// A day entry's face (tile, day, icon, amount) drawn by the entry itself, beneath its three marks: the marks
    /// must be the entry's first children, and children draw over their parent.
    /// </summary>
    private sealed class DayFace : Component, IUIDrawable
    {
        public string Title = "";
        public string Amount = "";
        public Texture2D? Icon;
        public Color Tile;
        public Color AmountColor = Color.White;
        public Font Font = Assets.Bold;

        /// <summary>
        /// Offsets and sizes are multiplied by scale and opacities by alpha, so the face grows and
        /// fades as one. At scale 1 in a 290-high entry the title centres at 44 and the amount at
        /// 290 - 46 = 244.
        /// </summary>
        public void DrawUI(DrawList list, Rect r, float alpha, float scale)
        {
            list.FillRect(r, Tile.WithAlpha(Tile.A * alpha), 26 * scale);
            Font font = Font;
            ITextMeasurer m = Runtime.Current.TextMeasurer;
            Centered(list, m, font, Title, r.X + (r.Width / 2f), r.Y + (44 * scale), 34 * scale, new Color(1, 1, 1, 0.92f * alpha));
            if (Icon != null)
            {
                float s = 112 * scale;
                list.Image(Icon, new Rect(r.X + ((r.Width - s) / 2f), r.Y + (r.Height / 2f) - (s / 2f) - (4 * scale), s, s), Color.White.WithAlpha(alpha));
            }
            Centered(list, m, font, Amount, r.X + (r.Width / 2f), r.YMax - (46 * scale), 44 * scale, AmountColor.WithAlpha(alpha));
        }

        /// <summary>
        /// Only the width is measured; vertically the text is centred by its nominal size, so its
        /// height does not depend on the letters. The shadow is drawn first to lie beneath, and its
        /// opacity follows the text's.
        /// </summary>
        private static void Centered(DrawList list, ITextMeasurer m, Font font, string text, float cx, float cy, float size, Color color)
        {
            Vector2 extent = m.Measure(font, text, size);
            var p = new Vector2(cx - (extent.X / 2f), cy - (size / 2f));
            list.Text(font, text, p + new Vector2(0, 2), size, new Color(0, 0, 0, 0.4f * color.A));
            list.Text(font, text, p, size, color);
        }
    }
}
