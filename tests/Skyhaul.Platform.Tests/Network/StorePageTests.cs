/*
 * Checks that only absolute http and https addresses reach the launcher, which is replaced by a
 * recorder so that no test opens a browser.
 */
using Skyhaul.Platform.Network;

namespace Skyhaul.Platform.Tests.Network;

public sealed class StorePageTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the launcher from before
    /// the swap, and Dispose can put it back.
    /// </summary>
    private readonly Func<Uri, bool> _saved = StorePage.Launcher;
    private readonly List<Uri> _opened = new();

    public StorePageTests() => StorePage.Launcher = u =>
    {
        _opened.Add(u);
        return true;
    };

    public void Dispose() => StorePage.Launcher = _saved;

    [Theory]
    [InlineData("https://skyhaul.example/store/skyhaul", true)]
    [InlineData("http://127.0.0.1:8080/page", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("skyhaul.example/store", false)]
    [InlineData("", false)]
    public void OnlyWebAddresses_AreHandedToTheDesktop(string address, bool opened)
    {
        Assert.Equal(opened, StorePage.Open(address));
        Assert.Equal(opened ? 1 : 0, _opened.Count);
    }
}
