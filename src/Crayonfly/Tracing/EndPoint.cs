using Crayonfly.Engine.Scene;

namespace Crayonfly.Tracing;

/// <summary>A word's target in the matching game, with the pair number of the start point it belongs to.</summary>
public sealed class EndPoint : Component
{
    public const string TagName = "EndPoint";

    public int ID { get; set; }
}
