using System.Text;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Tests.Colouring;

/// <summary>Small pictures drawn as text: '#' outline (black), '.' paper (white); the first line is the top row.</summary>
internal static class LineArt
{
    public static Color32[] Parse(out int width, out int height, params string[] rows)
    {
        height = rows.Length;
        width = rows[0].Length;
        var pixels = new Color32[width * height];
        for (var line = 0; line < height; line++)
        {
            var y = height - 1 - line;
            for (var x = 0; x < width; x++)
            {
                pixels[x + (y * width)] = rows[line][x] switch
                {
                    '#' => Color32.Black,
                    '.' => Color32.White,
                    var c => throw new ArgumentException($"Unknown pixel '{c}'."),
                };
            }
        }

        return pixels;
    }

    /// <summary>A region as text: 'o' in the region, ' ' outside, top row first, rows joined by '|'.</summary>
    public static string Region(bool[] region, int width, int height)
    {
        var text = new StringBuilder();
        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = 0; x < width; x++)
            {
                text.Append(region[x + (y * width)] ? 'o' : ' ');
            }

            if (y > 0)
            {
                text.Append('|');
            }
        }

        return text.ToString();
    }
}
