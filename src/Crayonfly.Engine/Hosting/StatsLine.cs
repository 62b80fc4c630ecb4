/*
 * Builds one line of JSON as UTF-8 in a fixed 1024-byte buffer. Begin rewinds it, fields and
 * nested objects append to it, and End closes the line; Name places the commas from the shared
 * needsComma flag.
 */
using System.Globalization;
using System.Text;

namespace Crayonfly.Engine.Hosting;

/// <summary>One JSON line built in a kept buffer, so that writing figures allocates nothing.</summary>
internal sealed class StatsLine
{
    private readonly byte[] buffer = new byte[1024];
    private int length;
    private bool needsComma;

    /// <summary>
    /// A view of the live buffer, so use it before the next Begin overwrites it.
    /// </summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public void Begin(ReadOnlySpan<byte> kind)
    {
        length = 0;
        needsComma = false;
        Raw("{"u8);
        Name("kind"u8);
        Raw("\""u8);
        Raw(kind);
        Raw("\""u8);
    }

    public void End() => Raw("}\n"u8);

    public void Field(ReadOnlySpan<byte> name, long value)
    {
        Name(name);
        value.TryFormat(buffer.AsSpan(length), out var written, default, CultureInfo.InvariantCulture);
        length += written;
    }

    /// <summary>A number with three decimals (seconds and milliseconds).</summary>
    public void Field(ReadOnlySpan<byte> name, double value)
    {
        Name(name);
        // JSON has no NaN or infinity, so those become null.
        if (!double.IsFinite(value))
        {
            Raw("null"u8);
            return;
        }

        value.TryFormat(buffer.AsSpan(length), out var written, "F3", CultureInfo.InvariantCulture);
        length += written;
    }

    public void BeginObject(ReadOnlySpan<byte> name)
    {
        Name(name);
        Raw("{"u8);
        // The first member inside the braces takes no comma.
        needsComma = false;
    }

    public void EndObject()
    {
        Raw("}"u8);
        // The closed object counts as a member, so the next name gets a comma, as in
        // {"a":{"b":1},"c":2}.
        needsComma = true;
    }

    public override string ToString() => Encoding.UTF8.GetString(Written);

    private void Name(ReadOnlySpan<byte> name)
    {
        if (needsComma)
        {
            Raw(","u8);
        }

        Raw("\""u8);
        Raw(name);
        Raw("\":"u8);
        needsComma = true;
    }

    /// <summary>
    /// Copies bytes unescaped, so names and kind must need no JSON escaping; CopyTo throws if they
    /// don't fit.
    /// </summary>
    private void Raw(ReadOnlySpan<byte> text)
    {
        text.CopyTo(buffer.AsSpan(length));
        length += text.Length;
    }
}
