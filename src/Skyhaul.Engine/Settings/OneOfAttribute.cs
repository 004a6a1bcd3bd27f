using System.ComponentModel.DataAnnotations;

namespace Skyhaul.Engine.Settings;

/// <summary>
/// A text setting that must be one of a few words, compared without regard to case or surrounding spaces, the way
/// the game reads them.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class OneOfAttribute : ValidationAttribute
{
    /// <summary>The words a value may be.</summary>
    public OneOfAttribute(params string[] words) => Words = words;

    /// <summary>The names of an enumeration's members.</summary>
    public OneOfAttribute(Type enumType) => Words = Enum.GetNames(enumType);

    /// <summary>The words a value may be.</summary>
    public IReadOnlyList<string> Words { get; }

    /// <inheritdoc/>
    public override bool IsValid(object? value) =>
        value is string s && Words.Any(w => string.Equals(w, s.Trim(), StringComparison.OrdinalIgnoreCase));

    /// <inheritdoc/>
    public override string FormatErrorMessage(string name) => "one of " + string.Join(", ", Words);
}
