using System.Numerics;

namespace Crayonfly.Colouring;

/// <summary>Where a brush stroke puts its stamps: one brush quad centred on each position, in world units.</summary>
public interface IStampSink
{
    void Stamp(Vector2 position);
}
