namespace Crayonfly.Engine.Graphics;

/// <summary>Something a camera draws among its renderers, by sorting layer, then sorting order,
/// then creation order.</summary>
internal interface ICameraDrawn
{
    int SortingLayer { get; }

    int SortingOrder { get; }

    long CreationIndex { get; }

    void Draw(DrawBatcher batcher, Camera camera);
}
