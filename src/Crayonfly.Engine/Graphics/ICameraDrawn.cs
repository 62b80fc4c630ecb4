namespace Crayonfly.Engine.Graphics;

/// <summary>Something a camera draws among its renderers, by sorting layer, then sorting order,
/// then creation order.</summary>
internal interface ICameraDrawn
{
    /// <summary>The object's layer (what cameras and bloom select by).</summary>
    int Layer { get; }

    int SortingLayer { get; }

    int SortingOrder { get; }

    long CreationIndex { get; }

    void Draw(DrawBatcher batcher, Camera camera);
}
