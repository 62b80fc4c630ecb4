using Crayonfly.Engine.Files;

namespace Crayonfly.Engine.Tests.Files;

public class AtomicFileTests
{
    [Fact]
    public void ReplacesTheFileAndLeavesNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var path = folder["works/image_1.png"];

        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Equal(["image_1.png"], Directory.GetFiles(folder["works"]).Select(Path.GetFileName));
    }

    [Fact]
    public void AFailingWriteKeepsTheOldContent()
    {
        using var folder = new TempFolder();
        var path = folder["preferences.json"];
        File.WriteAllText(path, "old");

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("half of the new"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [SkippableFact]
    public void AReadOnlyFolderKeepsTheOldContent()
    {
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("folder permissions are Unix modes here");
        }

        Skip.If(Environment.UserName == "root", "root writes into read-only folders");

        using var folder = new TempFolder();
        var path = folder["preferences.json"];
        File.WriteAllText(path, "old");
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Assert.Throws<UnauthorizedAccessException>(() => AtomicFile.WriteAllText(path, "new"));
            Assert.Equal("old", File.ReadAllText(path));
        }
        finally
        {
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
