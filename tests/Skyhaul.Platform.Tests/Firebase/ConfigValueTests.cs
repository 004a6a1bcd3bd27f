/*
 * Checks which remote texts count as true: case and surrounding spaces are ignored, and an unknown
 * word or an empty text gives false instead of an error.
 */
using Skyhaul.Platform.Firebase;

namespace Skyhaul.Platform.Tests.Firebase;

public sealed class ConfigValueTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData(" yes ", true)]
    [InlineData("on", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData("maybe", false)]
    public void BooleanValue_ReadsTheBackEndsText(string text, bool expected) =>
        Assert.Equal(expected, new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);
}
