using Crayonfly.Engine.Core;

namespace Crayonfly.Promotion;

/// <summary>The banner advertisement's height in screen pixels, written by each banner request before it loads; 0 before the first.</summary>
public static class GetBannerSize
{
    public static float adHeight { get => adHeightSlot.Value; internal set => adHeightSlot.Value = value; }
    private static readonly PerApp<float> adHeightSlot = new();
}
