using Crayonfly.Content.Core;

namespace Crayonfly.Content.Coloring;

/// <summary>The closure check of a page against its label image: background touches the corners, no leak, no mixed region.</summary>
public sealed record ClosureReport(int Regions, int BackgroundPixels, bool CornersInBackground, int Leak, int MixedRegions, int SmallestRegion)
{
    public bool Ok => CornersInBackground && Leak == 0 && MixedRegions == 0;

    public static ClosureReport Check(LineArt art)
    {
        var w = art.Width;
        var h = art.Height;
        var regions = Core.Regions.FromGray(art.Gray, w, h);
        var bg = regions.Labels[1 + w];
        var corners = bg >= 0
            && regions.Labels[0] == bg && regions.Labels[w - 1] == bg
            && regions.Labels[(h - 1) * w] == bg && regions.Labels[(h * w) - 1] == bg;
        var leak = 0;
        var seen = new int[regions.Count];
        Array.Fill(seen, -1);
        var mixed = new HashSet<int>();
        for (var i = 0; i < w * h; i++)
        {
            var r = regions.Labels[i];
            var l = art.Labels[i];
            if (r < 0 || l < 0)
            {
                continue;
            }

            if (r == bg && l != 0)
            {
                leak++;
            }

            if (seen[r] < 0)
            {
                seen[r] = l;
            }
            else if (seen[r] != l)
            {
                mixed.Add(r);
            }
        }

        return new ClosureReport(regions.Count, bg >= 0 ? regions.Sizes[bg] : 0, corners, leak, mixed.Count, regions.Sizes.Length > 0 ? regions.Sizes.Min() : 0);
    }
}
