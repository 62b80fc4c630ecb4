/*
 * Lends render textures by exact width and height and keeps returned ones for reuse. Get marks an
 * entry as lent, Return makes it available again and stamps it with the current render frame, and
 * Trim frees those left idle too long. Lent textures stay in the list, so Count includes them.
 */
namespace Crayonfly.Engine.Graphics;

/// <summary>Render textures lent out by size; ones left unused for a few frames are freed.</summary>
internal sealed class RenderTexturePool
{
    private const int FramesKept = 4;

    private readonly List<Entry> entries = [];

    public int Count => entries.Count;

    public RenderTexture Get(int width, int height)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (!entry.InUse && entry.Texture.Width == width && entry.Texture.Height == height)
            {
                entries[i] = entry with { InUse = true };
                return entry.Texture;
            }
        }

        var texture = new RenderTexture(width, height) { Name = "Temporary" };
        entries.Add(new Entry(texture, true, GraphicsDevice.Current.RenderFrame));
        return texture;
    }

    public void Return(RenderTexture texture)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i].Texture, texture))
            {
                // The idle time counts from this stamp; Get leaves LastUsed alone, since Trim
                // skips lent entries.
                entries[i] = new Entry(texture, false, GraphicsDevice.Current.RenderFrame);
                return;
            }
        }

        // Not one of ours: the caller made it; dispose it as asked.
        texture.Dispose();
    }

    public void Trim(int frame)
    {
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            // A texture returned in frame 10 survives Trim(14), as 4 is not over FramesKept, and
            // goes at Trim(15).
            if (!entry.InUse && frame - entry.LastUsed > FramesKept)
            {
                entry.Texture.Dispose();
                entries.RemoveAt(i);
            }
        }
    }

    public void ReleaseAll()
    {
        foreach (var entry in entries)
        {
            entry.Texture.Dispose();
        }

        entries.Clear();
    }

    private readonly record struct Entry(RenderTexture Texture, bool InUse, int LastUsed);
}
