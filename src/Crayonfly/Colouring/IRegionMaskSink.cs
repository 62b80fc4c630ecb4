using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Colouring;

/// <summary>Receives the masks a region search produces, to put them on the graphics card.</summary>
public interface IRegionMaskSink
{
    /// <summary>Every search: the new region mask, to copy into the final mask texture.</summary>
    void FinalMaskChanged(Color32[] maskPixels);

    /// <summary>Once per picture: the first region that contains pixel (1, 1), to keep as the cached mask.</summary>
    void TestMaskCreated(Color32[] maskPixels);
}
