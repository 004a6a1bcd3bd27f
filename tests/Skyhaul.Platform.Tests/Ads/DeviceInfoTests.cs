/*
 * Starts the game several times over chosen data folders to show that the device identifier is
 * stored with the installation's data. Each game is disposed before the next one starts, so an
 * equal identifier must come from the folder.
 */
using Skyhaul.Platform.Ads;
using Skyhaul.TestKit;

namespace Skyhaul.Platform.Tests.Ads;

public sealed class DeviceInfoTests
{
    [Fact]
    public void TheIdentifier_IsRandomPerInstallation_AndKeptAcrossLaunches()
    {
        string dir = Path.Combine(Path.GetTempPath(), "skyhaul-device-" + Guid.NewGuid().ToString("N"));
        try
        {
            string first, again, other;
            using (new TestGame(dataDir: dir))
            {
                first = DeviceInfo.UniqueIdentifier;
            }
            using (new TestGame(dataDir: dir))
            {
                again = DeviceInfo.UniqueIdentifier;
            }
            // A game given no folder must not share the first one's data, so its identifier
            // differs.
            using (new TestGame())
            {
                other = DeviceInfo.UniqueIdentifier;
            }

            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.Equal(first, again);
            Assert.NotEqual(first, other);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
