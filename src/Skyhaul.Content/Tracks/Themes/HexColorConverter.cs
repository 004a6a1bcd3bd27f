/*
 * Reads a JSON colour string by packing its hex digits into one RRGGBBAA integer and splitting
 * that into bytes, and writes colours back in the same notation.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Content.Tracks.Themes;

/// <summary>Colours in the world files are written as "#RRGGBB" or "#RRGGBBAA", as a paint program shows them.</summary>
internal sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? s = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (s is { Length: 7 or 9 } && s[0] == '#'
            && uint.TryParse(s.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            if (s.Length == 7)
            {
                // Six digits carry no alpha, so they move up a byte and gain an opaque one:
                // #FF8000 parses to 0xFF8000 and becomes 0xFF8000FF.
                v = (v << 8) | 0xFF;
            }
            return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }
        throw new JsonException($"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\" (got {(s == null ? reader.TokenType.ToString() : "\"" + s + "\"")})");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        static int B(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        // An alpha of 1 or more is left out, which Read restores as opaque; 0.5 gives 127.5,
        // written as 80.
        string a = value.A >= 1f ? "" : B(value.A).ToString("X2", CultureInfo.InvariantCulture);
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{B(value.R):X2}{B(value.G):X2}{B(value.B):X2}{a}"));
    }
}
