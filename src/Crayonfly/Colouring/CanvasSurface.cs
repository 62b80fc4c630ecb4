/*
 * Allocates, fills and frees the textures of one colouring canvas, keeping them all in fields of
 * the owning DrawManager, where the touch, history and saving code reads them. Create comes first:
 * it sets the size and renders both cameras, and CaptureOutline then reads the outline back from
 * that render. The two mask methods upload region pixels for the painting material, and Release
 * ends the cycle.
 */
using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Colouring;

/// <summary>
/// The textures a <see cref="DrawManager"/> paints with: the outline captured from the picture,
/// the drawing, the preview that composes both, the region masks; made at set-up, freed on leaving.
/// </summary>
public sealed class CanvasSurface(DrawManager owner)
{
    /// <summary>The render targets and the preview, sized to the drawing area.</summary>
    public void Create(Camera outlineCamera, Camera drawingCamera, int w, int h)
    {
        owner.TextureDimensions = new Vector2Int(w, h);
        owner.CanvasRenderer = new RenderTexture(w, h) { Name = "CanvasRenderer" };
        owner.DrawRenderer = new RenderTexture(w, h) { Name = "DrawRenderer" };
        outlineCamera.TargetTexture = owner.CanvasRenderer;
        drawingCamera.TargetTexture = owner.DrawRenderer;
        // Rendered at once, so the outline is already in CanvasRenderer when CaptureOutline reads
        // it.
        outlineCamera.Render();
        drawingCamera.Render();

        if (owner.PreviewImage is { } previewImage)
        {
            previewImage.Mesh ??= new Mesh { Name = "Preview" };
            previewImage.Mesh.SetQuad(w, h);
            previewImage.Transform.LocalPosition = new Vector3(owner.AreaCentre, 0f);
        }

        // Both materials sample the same two targets. The final one must be bound here because
        // saving blits with no source texture.
        var preview = owner.PreviewImage?.Material;
        preview?.SetTexture("_MainTex", owner.DrawRenderer);
        preview?.SetTexture("_MaskTex", owner.CanvasRenderer);
        var final = owner._FinalMaterial;
        final?.SetTexture("_MainTex", owner.DrawRenderer);
        final?.SetTexture("_MaskTex", owner.CanvasRenderer);
        final?.SetFloat("_Shimmer", 0f);

        owner._WhiteTexture = Texture.White;
        owner.meshHole.SetQuad(1f, 1f);
        owner._FinalTex = new Texture(w, h) { Name = "_FinalTex", FilterMode = FilterMode.Bilinear };
    }

    /// <summary>Reads the outline picture back as the mask texture and its pixels; null before set-up.</summary>
    public Color32[]? CaptureOutline()
    {
        if (owner.CanvasRenderer is null || owner.DrawRenderer is null)
        {
            return null;
        }

        var (w, h) = (owner.TextureDimensions.x, owner.TextureDimensions.y);
        // ReadPixels takes its data from the active target, so this has to be set before the read.
        RenderTexture.Active = owner.CanvasRenderer;
        var mask = new Texture(w, h) { Name = "_MaskTex", FilterMode = FilterMode.Bilinear };
        owner._MaskTex = mask;
        mask.ReadPixels(new Rect(0, 0, w, h), 0, 0);
        mask.Apply(false);
        RenderTexture.Active = null;
        // The caller and _OrigiPixels share one array, so a change through either shows in both.
        return owner._OrigiPixels = mask.GetPixels();
    }

    /// <summary>
    /// Rewrites the existing texture in place; does nothing before Create or after DropMasks.
    /// </summary>
    public void FinalMaskChanged(Color32[] maskPixels)
    {
        if (owner._FinalTex is null)
        {
            return;
        }

        owner._FinalTex.SetPixels(maskPixels);
        owner._FinalTex.Apply(true);
    }

    /// <summary>
    /// Replaces the texture object, so a material still holding the old one needs rebinding, which
    /// CanvasTouch.Down does at each press.
    /// </summary>
    public void TestMaskCreated(Color32[] maskPixels)
    {
        owner._TestTex?.Dispose();
        var (w, h) = (owner.TextureDimensions.x, owner.TextureDimensions.y);
        owner._TestTex = new Texture(w, h, maskPixels) { Name = "_TestTex", FilterMode = FilterMode.Bilinear };
        owner._TestTex.Apply(true);
    }

    /// <summary>The per-visit masks, dropped on leaving the canvas.</summary>
    public void DropMasks()
    {
        owner._FinalTex?.Dispose();
        owner._TestTex?.Dispose();
        owner._MaskTex?.Dispose();
        // Cleared so that a second call disposes nothing twice and a late FinalMaskChanged returns
        // early.
        owner._FinalTex = null;
        owner._TestTex = null;
        owner._MaskTex = null;
    }

    /// <summary>
    /// Saving has to come before this: with DrawRenderer null, RenderYourArt writes nothing yet
    /// still returns true.
    /// </summary>
    public void Release()
    {
        DropMasks();
        owner.DrawRenderer?.Dispose();
        owner.fillSource?.Dispose();
        owner.CanvasRenderer?.Dispose();
        owner.DrawRenderer = null;
        owner.fillSource = null;
        owner.CanvasRenderer = null;
    }
}
