namespace Skyhaul.Engine.IO;

/// <summary>File helpers that keep the game's files private to the user.</summary>
public static class FileSystem
{
    /// <summary>Creates a folder, and any missing parents, readable by the user only.</summary>
    public static void EnsurePrivateDirectory(string dir)
    {
        if (Directory.Exists(dir))
        {
            return;
        }
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(dir);
        }
        else
        {
            // Directory.CreateDirectory applies the mode to the last folder only and makes the missing parents with the
            // umask, which can leave them world-writable; so each missing level is made user-only on its own.
            var missing = new Stack<string>();
            for (string? d = Path.GetFullPath(dir); d != null && !Directory.Exists(d); d = Path.GetDirectoryName(d))
            {
                missing.Push(d);
            }
            while (missing.Count > 0)
            {
                Directory.CreateDirectory(missing.Pop(), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
    }

    /// <summary>
    /// Creates an empty file readable by the user only, if it does not exist yet; never touches an existing one.
    /// Refuses, as the system would, to create one in a folder the user made read-only, also when running as root.
    /// </summary>
    public static void EnsurePrivateFile(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null)
        {
            EnsurePrivateDirectory(dir);
        }
        if (File.Exists(path))
        {
            return;
        }
        if (dir != null && FolderAccess.IsMarkedReadOnly(dir))
        {
            // What the system would answer a user who is not root.
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied: its folder is read-only.");
        }
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        try
        {
            using var _ = new FileStream(path, options);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another process created it between the check and the create; that is fine.
        }
    }

    /// <summary>Writes a whole file atomically (temporary file, then rename), readable by the user only.</summary>
    public static void WriteAllTextPrivate(string path, string text)
    {
        string tmp = path + ".tmp";
        File.Delete(tmp);
        EnsurePrivateFile(tmp);
        File.WriteAllText(tmp, text);
        File.Move(tmp, path, overwrite: true);
    }
}
