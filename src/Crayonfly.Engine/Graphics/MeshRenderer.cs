namespace Crayonfly.Engine.Graphics;

/// <summary>Draws a mesh at its object's transform with a material (every pass), on the object's
/// layer; set <see cref="Renderer.Camera"/> to show it to one camera only.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    internal override void Draw(DrawBatcher batcher, Camera camera)
    {
        if (Mesh is { } mesh)
        {
            MeshDrawer.Draw(batcher, mesh, Transform.LocalToWorld, EffectiveMaterial, -1);
        }
    }
}
