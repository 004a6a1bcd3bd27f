/*
 * Checks that write access to a folder is judged by its mode bits, and that file creation is
 * refused where those bits forbid it. A fresh temporary folder is made for a test, and some cases
 * take away its write permission. Dispose gives the permission back before deleting. The checks
 * are skipped on Windows, which has no such modes.
 */
using Skyhaul.Engine.IO;

namespace Skyhaul.Engine.Tests.IO;

public sealed class FolderAccessTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skyhaul-folder-" + Guid.NewGuid().ToString("N"));

    public FolderAccessTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
        {
            // Entries cannot be removed from a folder without write permission by an ordinary
            // user, so the mode is restored before the delete.
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("writable", true)]
    [InlineData("read-only", false)]
    [InlineData("missing", false)]
    public void CanWriteInto_FollowsTheFolderMode_EvenForRoot_AndLeavesNoProbeBehind(string kind, bool expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string dir = kind == "missing" ? Path.Combine(_dir, "absent") : _dir;
        if (kind == "read-only")
        {
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        // Root can write despite a read-only mode, so simply trying a write would give true there;
        // the expected answer is false for any user.
        Assert.Equal(expected, FolderAccess.CanWriteInto(dir));
        // Always looks at the parent folder, so in the "missing" case it also shows that the
        // absent folder was not created.
        Assert.Empty(Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void EnsurePrivateFile_InAReadOnlyFolder_IsRefused_AsItWouldBeForAnyUser()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // Has to be written before the mode changes, as creating it afterwards would be refused.
        File.WriteAllText(Path.Combine(_dir, "kept"), "x");
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        Assert.Throws<UnauthorizedAccessException>(() => FileSystem.EnsurePrivateFile(Path.Combine(_dir, "new")));
        Assert.Throws<UnauthorizedAccessException>(() => FileSystem.WriteAllTextPrivate(Path.Combine(_dir, "new"), "y"));
        // An existing file is left to its owner, as before.
        FileSystem.EnsurePrivateFile(Path.Combine(_dir, "kept"));
        // Only the earlier file is there, so the refused calls left no empty or partial "new"
        // behind.
        Assert.Equal(["kept"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }
}
