namespace Crayonfly.Promo;

/// <summary>The banner advertisement's height in screen pixels; the desktop shows no banner, so it stays 0.</summary>
public static class GetBannerSize
{
#pragma warning disable IDE1006 // the banner height keeps the name the layouts know it by
    public static float adHeight { get; internal set; }
#pragma warning restore IDE1006
}
