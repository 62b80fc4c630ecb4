namespace Crayonfly.Content.Core;

/// <summary>4-connected components of the paintable pixels (the app's flood fill is 4-connected).</summary>
public sealed class Regions
{
    private Regions(int[] labels, int[] sizes)
    {
        Labels = labels;
        Sizes = sizes;
    }

    /// <summary>Component id per pixel, −1 on outline pixels.</summary>
    public int[] Labels { get; }

    /// <summary>Pixel count per component id.</summary>
    public int[] Sizes { get; }

    public int Count => Sizes.Length;

    /// <summary>Outline rule of the app: a pixel is outline when r, g and b are all below the tolerance.</summary>
    public static Regions FromGray(byte[] gray, int width, int height, int tolerance = 128)
    {
        var paintable = new bool[gray.Length];
        for (var i = 0; i < gray.Length; i++)
        {
            paintable[i] = gray[i] >= tolerance;
        }

        return Find(paintable, width, height);
    }

    public static Regions Find(bool[] paintable, int width, int height)
    {
        var labels = new int[paintable.Length];
        Array.Fill(labels, -1);
        var sizes = new List<int>();
        var stack = new Stack<int>();
        for (var start = 0; start < paintable.Length; start++)
        {
            if (!paintable[start] || labels[start] >= 0)
            {
                continue;
            }

            var id = sizes.Count;
            var count = 0;
            labels[start] = id;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                count++;
                var x = p % width;
                var y = p / width;
                Visit(p - 1, x > 0);
                Visit(p + 1, x < width - 1);
                Visit(p - width, y > 0);
                Visit(p + width, y < height - 1);
            }

            sizes.Add(count);

            void Visit(int q, bool inside)
            {
                if (inside && paintable[q] && labels[q] < 0)
                {
                    labels[q] = id;
                    stack.Push(q);
                }
            }
        }

        return new Regions(labels, sizes.ToArray());
    }
}
