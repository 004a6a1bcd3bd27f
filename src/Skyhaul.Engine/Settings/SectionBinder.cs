/*
 * Walks the public properties of a settings object by reflection and looks each one up in the JSON
 * section. `Bind` starts the problem list and `Fill` adds to it, calling itself for nested groups
 * with a longer path. A plain value passes through `TryRead`, the null check and the validation
 * attributes before it is assigned, so the target must arrive already holding its defaults. The
 * remaining helpers only word the problems.
 */
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skyhaul.Engine.Settings;

/// <summary>
/// Fills a settings object from its JSON section one value at a time. Each value must have the property's type and
/// pass the validation attributes declared on the property (<see cref="RangeAttribute"/>, <see cref="OneOfAttribute"/>,
/// <see cref="MaxLengthAttribute"/> ...); a value that does not keeps the property's default and is reported, so one
/// bad value costs that value and not the section, and never the start.
/// </summary>
internal static class SectionBinder
{
    /// <summary>Fills <paramref name="target"/> (holding the defaults) from <paramref name="node"/>; returns the problems found.</summary>
    public static List<string> Bind(object target, JsonNode? node, string path, JsonSerializerOptions options)
    {
        var problems = new List<string>();
        Fill(target, node, path, options, problems);
        return problems;
    }

    private static void Fill(object target, JsonNode? node, string path, JsonSerializerOptions options, List<string> problems)
    {
        if (node is not JsonObject obj)
        {
            problems.Add($"{path} is not an object of settings; its defaults are used.");
            return;
        }
        // Holds names as the file spells them, compared by exact case. With both "width" and
        // "Width" present, the exact key is bound and the other is reported as unknown.
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (PropertyInfo p in target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // The getter must be public too, because the current value is read for nested groups
            // and messages. A skipped property never enters `used`, so its name in the file is
            // reported as not a setting.
            if (p.GetIndexParameters().Length > 0 || p.GetMethod?.IsPublic != true || p.SetMethod?.IsPublic != true)
            {
                continue;
            }
            string key = options.PropertyNamingPolicy?.ConvertName(p.Name) ?? p.Name;
            string? member = obj.ContainsKey(key) ? key : obj.Select(kv => kv.Key).FirstOrDefault(k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));
            if (member == null)
            {
                continue;
            }
            used.Add(member);
            string at = $"{path}.{key}";
            JsonNode? value = obj[member];
            object? current = p.GetValue(target);
            // Groups are filled in place, so the instance is kept. A group that is null has no
            // defaults to keep and is deserialized whole below.
            if (IsGroup(p.PropertyType) && current != null)
            {
                // A nested group keeps its own defaults (they can differ from a fresh instance's) for what it lacks.
                Fill(current, value, at, options, problems);
                continue;
            }
            if (!TryRead(value, p.PropertyType, options, out object? read))
            {
                problems.Add($"{at} {Show(value)} is not {Kind(p.PropertyType)}; {Show(current, options)} is used.");
                continue;
            }
            // JSON null converts without error, so it is refused here unless the property is a
            // `Nullable<T>`. Reference types, strings included, keep their default.
            if (read == null && Nullable.GetUnderlyingType(p.PropertyType) == null)
            {
                problems.Add($"{at} is empty; {Show(current, options)} is used.");
                continue;
            }
            // Attributes see the converted value, and only the first failure is reported: width
            // 100 gives "display.width 100 is not between 320 and 8192; 1280 is used."
            ValidationAttribute? failed = p.GetCustomAttributes<ValidationAttribute>().FirstOrDefault(a => !a.IsValid(read));
            if (failed != null)
            {
                problems.Add($"{at} {Show(value)} is not {Allowed(failed)}; {Show(current, options)} is used.");
                continue;
            }
            p.SetValue(target, read);
        }
        // Runs after the property loop, since `used` is complete only then.
        foreach ((string name, _) in obj)
        {
            if (!used.Contains(name))
            {
                problems.Add($"{path}.{name} is not a setting and is ignored.");
            }
        }
    }

    private static bool IsGroup(Type t) =>
        t.IsClass && t != typeof(string) && !t.IsArray && !typeof(System.Collections.IEnumerable).IsAssignableFrom(t) &&
        t.GetConstructor(Type.EmptyTypes) != null;

    /// <summary>
    /// False means the conversion failed; a null node succeeds with a null value, which the caller
    /// judges.
    /// </summary>
    private static bool TryRead(JsonNode? node, Type type, JsonSerializerOptions options, out object? value)
    {
        try
        {
            value = node == null ? null : node.Deserialize(type, options);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            value = null;
            return false;
        }
    }

    private static string Allowed(ValidationAttribute a) => a switch
    {
        RangeAttribute r => string.Create(CultureInfo.InvariantCulture, $"between {r.Minimum} and {r.Maximum}"),
        MaxLengthAttribute m => $"at most {m.Length} long",
        _ => a.FormatErrorMessage("the value"),
    };

    /// <summary>
    /// Also covers overflow: 3000000000 for an `int` fails to convert and is "not a whole number
    /// that fits".
    /// </summary>
    private static string Kind(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        return t == typeof(bool) ? "true or false"
            : t == typeof(string) ? "a text"
            : t == typeof(int) || t == typeof(long) ? "a whole number that fits"
            : t == typeof(float) || t == typeof(double) ? "a number"
            : t.IsArray ? "a list" : $"a {t.Name}";
    }

    /// <summary>
    /// Longer text is cut to 57 characters plus three dots, 60 in all.
    /// </summary>
    private static string Show(JsonNode? node)
    {
        string text = node?.ToJsonString() ?? "null";
        return text.Length > 60 ? text[..57] + "..." : text;
    }

    private static string Show(object? value, JsonSerializerOptions options) =>
        Show(JsonSerializer.SerializeToNode(value, value?.GetType() ?? typeof(object), options));
}
