using System.Globalization;
using System.Text;

namespace Crayonfly.Tests.Promotion;

internal static class LongLists
{
    /// <summary>A list of well-formed entries, none the app's own, exactly <paramref name="bytes"/> long.</summary>
    public static string OfBytes(long bytes)
    {
        const string last = "1|org.crayonfly.";
        var list = new StringBuilder();
        for (var i = 1; list.Length + 64 < bytes; i++)
        {
            list.Append(CultureInfo.InvariantCulture, $"{(i % 9999) + 1}|org.crayonfly.more{i};");
        }

        // The last entry's package name takes up what is left.
        var fill = (int)(bytes - list.Length - last.Length - 1);
        var text = list.Append(last).Append('z', fill).Append(';').ToString();
        return text.Length == bytes ? text : throw new InvalidOperationException($"The list came out {text.Length} long, not {bytes}.");
    }
}
