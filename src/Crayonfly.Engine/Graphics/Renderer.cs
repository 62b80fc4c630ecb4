namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Something a camera draws: seen by every enabled camera whose culling mask holds the object's
/// layer, or by <see cref="Camera"/> alone when that is set. Cameras draw their renderers (and the
/// canvases drawn in their space) by <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>,
/// then in creation order; each renderer draws every pass of its material.
/// </summary>
public abstract class Renderer : Scene.Component, ICameraDrawn
{
    /// <summary>Coarse drawing order: every renderer of a lower sorting layer is drawn first.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Larger orders are drawn later, over smaller ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The material to draw with; null uses the renderer's default.</summary>
    public Material? Material { get; set; }

    /// <summary>When set, only this camera draws the renderer (its mask must still hold the layer).</summary>
    public Camera? Camera { get; set; }

    public int Layer => SceneObject.Layer;

    internal long Order => CreationIndex;

    long ICameraDrawn.CreationIndex => CreationIndex;

    internal Material EffectiveMaterial => Material ?? DefaultMaterial;

    private protected virtual Material DefaultMaterial => BuiltinShaders.SpriteMaterial;

    // The layer this renderer is filed under in the world, while it is enabled.
    private int filedLayer = -1;

    protected sealed override void OnEnabled()
    {
        filedLayer = Layer;
        RenderWorld.Of(Runtime).Add(this, filedLayer);
    }

    protected sealed override void OnDisabled()
    {
        if (filedLayer >= 0)
        {
            RenderWorld.Of(Runtime).Remove(this, filedLayer);
            filedLayer = -1;
        }
    }

    internal override void OnLayerChanged()
    {
        if (filedLayer >= 0 && filedLayer != Layer)
        {
            RenderWorld.Of(Runtime).Move(this, filedLayer, Layer);
            filedLayer = Layer;
        }
    }

    /// <summary>Adds this renderer's geometry for one camera.</summary>
    internal abstract void Draw(DrawBatcher batcher, Camera camera);

    void ICameraDrawn.Draw(DrawBatcher batcher, Camera camera) => Draw(batcher, camera);
}
