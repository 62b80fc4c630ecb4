using Crayonfly.Engine.Files;

namespace Crayonfly.Engine.Tests.Files;

public class SafePathTests
{
    [Theory]
    [InlineData("image_3.png")]
    [InlineData("shared img.png")]
    [InlineData("C4CA4238A0B923820DCC509A6F75849B")]
    [InlineData("..hidden")]
    [InlineData("a..b")]
    public void AcceptsPlainNamesInsideTheFolder(string name)
    {
        using var folder = new TempFolder();

        Assert.True(SafePath.TryCombine(folder.Path, name, out var path));
        Assert.Equal(System.IO.Path.Combine(folder.Path, name), path);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../escape.png")]
    [InlineData("sub/file.png")]
    [InlineData("sub\\file.png")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows")]
    [InlineData("C:file")]
    [InlineData("nul\0byte")]
    [InlineData("line\nbreak")]
    [InlineData("what?.png")]
    public void RefusesNamesThatCouldLeaveOrBreakTheFolder(string? name)
    {
        using var folder = new TempFolder();

        Assert.False(SafePath.TryCombine(folder.Path, name, out var path));
        Assert.Null(path);
        Assert.False(SafePath.IsSafeName(name));
    }

    [Fact]
    public void CombineExplainsTheRefusal()
    {
        var error = Assert.Throws<ArgumentException>(() => SafePath.Combine("cache", "../x"));

        Assert.Contains("path separator", error.Message, StringComparison.Ordinal);
    }
}
