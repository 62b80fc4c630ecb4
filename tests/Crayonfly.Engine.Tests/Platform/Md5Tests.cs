/*
 * Pins Md5.CreateMD5 to upper-case hex digests and to the way it turns text into bytes before
 * hashing.
 */
using Crayonfly.Engine.Platform;

namespace Crayonfly.Engine.Tests.Platform;

public class Md5Tests
{
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("1.png", "4A47A0DB6E60853DEDFCFDF08A5CA249")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9E107D9D372BB6826BD81D3542A419D6")]
    public void IsTheUpperCaseHexOfTheStandardDigest(string input, string expected)
    {
        Assert.Equal(expected, Md5.CreateMD5(input));
    }

    [Fact]
    public void CharactersOutsideAsciiCountAsQuestionMarks()
    {
        Assert.Equal(Md5.CreateMD5("caf?.png"), Md5.CreateMD5("café.png"));
        // Rules out that the accent is merely stripped, which would make the two names collide.
        Assert.NotEqual(Md5.CreateMD5("cafe.png"), Md5.CreateMD5("café.png"));
    }
}
