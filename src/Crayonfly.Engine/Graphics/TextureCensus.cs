namespace Crayonfly.Engine.Graphics;

/// <summary>
/// The textures made on one thread while the census is open, and how many of them are still
/// undisposed: a leak check that counts only what its own screen made, however many other
/// runtimes make textures in the same process at the same time.
/// </summary>
public sealed class TextureCensus : IDisposable
{
    [ThreadStatic]
    private static TextureCensus? current;

    private readonly TextureCensus? outer;
    private readonly Thread thread = Thread.CurrentThread;
    private readonly List<GpuTexture> made = [];

    private TextureCensus()
    {
        outer = current;
        current = this;
    }

    /// <summary>Counts the textures made on this thread from now until the census is disposed.</summary>
    public static TextureCensus Start() => new();

    /// <summary>Textures made on this thread while the census was open that are not disposed.</summary>
    public int Live => made.Count(t => !t.IsDisposed && !t.IsBuiltIn);

    public void Dispose()
    {
        if (ReferenceEquals(current, this) && Thread.CurrentThread == thread)
        {
            current = outer;
        }
    }

    internal static void Note(GpuTexture texture)
    {
        for (var census = current; census is not null; census = census.outer)
        {
            census.made.Add(texture);
        }
    }
}
