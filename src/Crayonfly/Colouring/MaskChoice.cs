namespace Crayonfly.Colouring;

/// <summary>Which region mask a touch-down paints through.</summary>
public enum MaskChoice
{
    /// <summary>The touch is inside the region found last time; nothing was searched.</summary>
    LastRegion = 0,

    /// <summary>The touch is inside the cached region around pixel (1, 1); nothing was searched.</summary>
    TestRegion = 1,

    /// <summary>A new search ran; its mask is the last region now.</summary>
    NewRegion = 2,
}
