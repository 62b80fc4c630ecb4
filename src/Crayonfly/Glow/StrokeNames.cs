using Crayonfly.Shell;

namespace Crayonfly.Glow;

/// <summary>Names of numbered line objects ("Glow line 3"), each made once, so naming a stroke makes no string.</summary>
internal sealed class StrokeNames(string prefix)
{
    private string?[] names = [];

    /// <summary>Makes the names up to <paramref name="last"/> ahead.</summary>
    public void Prepare(int last)
    {
        for (var n = 0; n <= last; n++)
        {
            Of(n);
        }
    }

    public string Of(int number)
    {
        if (number < 0)
        {
            return prefix + ShellServices.Invariant(number);
        }

        if (number >= names.Length)
        {
            Array.Resize(ref names, Math.Max(number + 1, names.Length * 2));
        }

        return names[number] ??= prefix + ShellServices.Invariant(number);
    }
}
