namespace Crayonfly.TestSupport;

/// <summary>Removing the folders tests make, read-only entries included.</summary>
public static class TestFolders
{
    /// <summary>Deletes <paramref name="folder"/> and everything below it; nothing when it is gone already.</summary>
    public static void Delete(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
        {
            entry.Attributes = entry is DirectoryInfo ? FileAttributes.Directory : FileAttributes.Normal;
        }

        Directory.Delete(folder, recursive: true);
    }
}
