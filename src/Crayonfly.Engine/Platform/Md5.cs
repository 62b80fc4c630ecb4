using System.Security.Cryptography;

namespace Crayonfly.Engine.Platform;

public static class Md5
{
    /// <summary>
    /// The MD5 of the ASCII bytes of <paramref name="input"/> (a character outside ASCII counts
    /// as "?"), as 32 upper-case hexadecimal digits: the download cache's file names.
    /// </summary>
    public static string CreateMD5(string input)
    {
        var bytes = input.Length <= 256 ? stackalloc byte[input.Length] : new byte[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            bytes[i] = input[i] < 128 ? (byte)input[i] : (byte)'?';
        }

        return Convert.ToHexString(MD5.HashData(bytes));
    }
}
