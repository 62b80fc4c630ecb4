namespace Crayonfly.Colouring;

public static partial class TextureScales
{
    /// <summary>Resampling filters; the app uses <see cref="Average"/> only.</summary>
    public enum ImageFilterMode
    {
        Nearest = 0,
        Biliner = 1,
        Average = 2,
    }
}
