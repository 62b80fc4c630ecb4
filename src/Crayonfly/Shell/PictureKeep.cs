namespace Crayonfly.Shell;

/// <summary>
/// The pictures of tiles scrolled out of the view, kept decoded a while: a gallery scrolled back
/// and forth shows them again without reading and decoding them anew, and without the garbage
/// that makes on every pass. Once more than <see cref="Capacity"/> wait, the one that left first goes.
/// </summary>
public sealed class PictureKeep
{
    /// <summary>Six rows of two: a few megabytes of pictures.</summary>
    public const int Capacity = 12;

    private readonly List<LazyTexture> waiting = new(Capacity + 1);

    public int Count => waiting.Count;

    /// <summary>A picture whose tile left the view: kept until more recent ones push it out.</summary>
    public void Keep(LazyTexture picture)
    {
        if (waiting.Contains(picture))
        {
            return;
        }

        waiting.Add(picture);
        if (waiting.Count > Capacity)
        {
            waiting[0].Release();
            waiting.RemoveAt(0);
        }
    }

    /// <summary>A picture whose tile is back near the view: its tile holds it again.</summary>
    public void Take(LazyTexture picture) => waiting.Remove(picture);

    /// <summary>Lets every waiting picture go (the gallery closed).</summary>
    public void ReleaseAll()
    {
        foreach (var picture in waiting)
        {
            picture.Release();
        }

        waiting.Clear();
    }
}
