using System.Globalization;

namespace Crayonfly.Engine.Ui;

/// <summary>Distances in screen pixels from each edge of the screen to the safe area.</summary>
public readonly record struct SafeAreaInsets(float Left, float Bottom, float Right, float Top)
{
    public static readonly SafeAreaInsets None = new(0, 0, 0, 0);

    /// <summary>
    /// Parses "top" (one value: a notch), "top,bottom" or "left,bottom,right,top", in pixels,
    /// so a tester can simulate a phone's cut-outs on the desktop.
    /// </summary>
    public static bool TryParse(string? text, out SafeAreaInsets insets)
    {
        insets = None;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var values = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || values[i] < 0)
            {
                return false;
            }
        }

        switch (values.Length)
        {
            case 1:
                insets = new SafeAreaInsets(0, 0, 0, values[0]);
                return true;
            case 2:
                insets = new SafeAreaInsets(0, values[1], 0, values[0]);
                return true;
            case 4:
                insets = new SafeAreaInsets(values[0], values[1], values[2], values[3]);
                return true;
            default:
                return false;
        }
    }
}
