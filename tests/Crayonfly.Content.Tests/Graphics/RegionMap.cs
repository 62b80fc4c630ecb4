/*
 * Splits a row-major pixel mask into connected regions with a flood fill that keeps its own stack,
 * so a large region can't overflow the call stack. The constructor does the work: each unlabelled
 * paintable pixel it meets starts a new region, whose number is its index in Sizes. Pixels that
 * are not paintable keep the label -1.
 */
namespace Crayonfly.Content.Tests.Graphics;

/// <summary>4-connected regions of paintable pixels (the app's flood fill is 4-connected).</summary>
internal sealed class RegionMap
{
    public RegionMap(bool[] paintable, int width, int height)
    {
        Labels = new int[paintable.Length];
        Array.Fill(Labels, -1);
        var sizes = new List<int>();
        var stack = new Stack<int>();
        for (var start = 0; start < paintable.Length; start++)
        {
            if (!paintable[start] || Labels[start] >= 0)
            {
                continue;
            }

            var id = sizes.Count;
            var count = 0;
            Labels[start] = id;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                count++;
                var x = p % width;
                var y = p / width;
                // The edge checks stop a step from wrapping: at x = 0, p - 1 is the last pixel of
                // the row above.
                if (x > 0)
                {
                    Visit(p - 1);
                }

                if (x < width - 1)
                {
                    Visit(p + 1);
                }

                if (y > 0)
                {
                    Visit(p - width);
                }

                if (y < height - 1)
                {
                    Visit(p + width);
                }
            }

            sizes.Add(count);

            void Visit(int q)
            {
                if (paintable[q] && Labels[q] < 0)
                {
                    // Labelling at push time, not at pop, keeps a pixel from being pushed twice
                    // and counted twice.
                    Labels[q] = id;
                    stack.Push(q);
                }
            }
        }

        Sizes = [.. sizes];
    }

    public int[] Labels { get; }

    public int[] Sizes { get; }

    public int Count => Sizes.Length;
}
