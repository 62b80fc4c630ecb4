using System.Globalization;
using System.Numerics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Tracing;

/// <summary>Where a letter's one to three example pictures stand, and the word written under each.</summary>
public static class ExampleLayout
{
    public const float Spacing = 230f;

    /// <summary>Centres <paramref name="count"/> pictures in a row.</summary>
    public static void Place(SceneObject item, int index, int count)
    {
        if (item.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2((index - ((count - 1) / 2f)) * Spacing, 0f);
        }
    }

    /// <summary>The word with its first letter in the glyph's colour, as rich text ("&lt;color=#E8483B&gt;a&lt;/color&gt;vion").</summary>
    public static string Word(string word, Color glyph)
    {
        ArgumentNullException.ThrowIfNull(word);
        if (word.Length == 0)
        {
            return word;
        }

        var first = char.IsSurrogate(word[0]) && word.Length > 1 ? 2 : 1;
        return string.Create(CultureInfo.InvariantCulture, $"<color=#{Byte(glyph.r):X2}{Byte(glyph.g):X2}{Byte(glyph.b):X2}>{word[..first]}</color>{word[first..]}");
    }

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
