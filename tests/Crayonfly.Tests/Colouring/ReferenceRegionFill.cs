using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Tests.Colouring;

/// <summary>
/// The region search in its plainest form, one pixel at a time and with fresh arrays:
/// runs filled left then right, each row neighbour over the run's own columns offered to a new run.
/// </summary>
internal static class ReferenceRegionFill
{
    public static bool[] Fill(Color32[] pixels, int w, int h, float tollerance, int seedX, int seedY)
    {
        var region = new bool[w * h];
        var ranges = new Stack<(int StartX, int EndX, int Y)>();
        bool Paintable(int i) => !(pixels[i].r < tollerance && pixels[i].g < tollerance && pixels[i].b < tollerance);

        void LinearFill(int x, int y)
        {
            var p = x + (y * w);
            var c = x;
            var q = p;
            while (Paintable(q))
            {
                region[q] = true;
                c--;
                if (c < 0 || region[q - 1] || !Paintable(q - 1))
                {
                    break;
                }

                q--;
            }

            var d = x;
            q = p;
            int end;
            while (true)
            {
                if (!Paintable(q))
                {
                    end = d - 1;
                    break;
                }

                region[q] = true;
                if (d + 1 >= w || region[q + 1] || !Paintable(q + 1))
                {
                    end = d;
                    break;
                }

                d++;
                q++;
            }

            ranges.Push((c + 1, end, y));
        }

        LinearFill(seedX, seedY);
        while (ranges.TryPop(out var range))
        {
            for (var i = range.StartX; i <= range.EndX; i++)
            {
                if (range.Y > 0 && !region[i + ((range.Y - 1) * w)])
                {
                    LinearFill(i, range.Y - 1);
                }

                if (range.Y < h - 1 && !region[i + ((range.Y + 1) * w)])
                {
                    LinearFill(i, range.Y + 1);
                }
            }
        }

        return region;
    }
}
