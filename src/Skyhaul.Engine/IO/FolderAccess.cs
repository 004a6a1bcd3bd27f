namespace Skyhaul.Engine.IO;

/// <summary>Whether the game may write into a folder, decided before anything is written there.</summary>
public static class FolderAccess
{
    /// <summary>
    /// True when <paramref name="dir"/> exists and the game may create files in it. A folder whose mode denies its
    /// owner write access counts as read-only even for a process that could write it regardless (running as root),
    /// because that is what the user asked for; a read-only mount or a folder of another user is found by creating,
    /// and at once removing, a probe file.
    /// </summary>
    public static bool CanWriteInto(string dir)
    {
        if (!Directory.Exists(dir))
        {
            return false;
        }
        try
        {
            if (IsMarkedReadOnly(dir))
            {
                return false;
            }
            string probe = Path.Combine(dir, $".skyhaul-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using var _ = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// True when the mode of the existing folder <paramref name="dir"/> denies its owner write access. Windows gives
    /// a folder's read-only attribute another meaning (a customised folder), so there this is always false.
    /// </summary>
    public static bool IsMarkedReadOnly(string dir)
    {
        try
        {
            return !OperatingSystem.IsWindows() && Directory.Exists(dir) && (File.GetUnixFileMode(dir) & UnixFileMode.UserWrite) == 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
