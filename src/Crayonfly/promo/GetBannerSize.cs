namespace Crayonfly.Promo;

/// <summary>The banner advertisement's height in screen pixels; the desktop shows no banner, so it stays 0.</summary>
public static class GetBannerSize
{
    public static float adHeight { get; internal set; }
}
