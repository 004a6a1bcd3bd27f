using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Skyhaul.Content.Tracks.Themes;

namespace Skyhaul.Content.Tracks;

/// <summary>The JSON settings of the level files: strict about names, lenient about comments and trailing commas.</summary>
internal static class LevelJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var o = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // A misspelt field would otherwise be dropped silently and the default used in its place.
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
        o.Converters.Add(new Vector3Converter());
        o.Converters.Add(new NamedEnumConverter<PieceKind>("piece kind"));
        o.Converters.Add(new NamedEnumConverter<ItemKind>("item kind"));
        o.Converters.Add(new NamedEnumConverter<HurdleMotion>("hurdle motion"));
        o.Converters.Add(new NamedEnumConverter<SceneryKind>("scenery kind"));
        o.Converters.Add(new HexColorConverter());
        return o;
    }

    /// <summary>Vectors are written as [x, y, z].</summary>
    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException("expected a vector [x, y, z]");
            }
            Span<float> v = stackalloc float[3];
            int n = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number || n == 3)
                {
                    throw new JsonException("expected a vector of three numbers [x, y, z]");
                }
                v[n++] = reader.GetSingle();
            }
            if (n != 3)
            {
                throw new JsonException("expected a vector of three numbers [x, y, z]");
            }
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }

    /// <summary>Enums by name, with a message that lists the names when one is unknown.</summary>
    private sealed class NamedEnumConverter<T> : JsonConverter<T> where T : struct, Enum
    {
        private readonly string _what;

        public NamedEnumConverter(string what) => _what = what;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            string? s = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            // Numbers are refused: an index into the list of names would silently change meaning when the list grows.
            if (s != null && !int.TryParse(s, out _) && Enum.TryParse(s, ignoreCase: true, out T value))
            {
                return value;
            }
            throw new JsonException($"unknown {_what} {(s == null ? reader.TokenType.ToString() : "\"" + s + "\"")} (expected one of {string.Join(", ", Enum.GetNames<T>())})");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}
