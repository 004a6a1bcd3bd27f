/*
 * Creates a nested folder through FileSystem and checks that the parents made on the way are as
 * private as the leaf.
 */
using Skyhaul.Engine.IO;

namespace Skyhaul.Engine.Tests.IO;

public sealed class FileSystemTests
{
    [Fact]
    public void EnsurePrivateDirectory_MakesEveryMissingParentUserOnly()
    {
        // Unix file modes do not exist on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string root = Path.Combine(Path.GetTempPath(), "skyhaul-fs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither root nor "share" exists yet, so one call has to create three levels.
            string leaf = Path.Combine(root, "share", "skyhaul");
            FileSystem.EnsurePrivateDirectory(leaf);
            const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            foreach (string d in new[] { root, Path.Combine(root, "share"), leaf })
            {
                Assert.Equal(userOnly, File.GetUnixFileMode(d));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
