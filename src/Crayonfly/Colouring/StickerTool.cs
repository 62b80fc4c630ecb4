using System.Globalization;
using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>Stickers: one stamp of the chosen sticker where the finger touches; its palette is made the first time.</summary>
public sealed class StickerTool(DrawManager canvas) : ColouringTool(canvas)
{
    public override void Choose()
    {
        var canvas = Canvas;
        canvas.playMode = PlayMode.Sticker;
        canvas.mode = Mode.Draw;
        canvas.ShowPalette(canvas.StickerParent);
        canvas._blitMaterial?.SetFloat("_PlayMode", 2f);
        canvas._BrushSize = canvas.StickerSize;
        if (canvas.StickerParent is { SceneObject.ChildCount: 0 })
        {
            BuildPalette();
        }
    }

    public override void Down(int lineId, Vector2 world)
    {
        Stamp(world);
        SoundManager.Play(SoundManager.Sound.FinishDrawing);
        Canvas.SpawEffect(world);
    }

    /// <summary>Stamps the selected sticker once, centred on the finger, clipped to the touched region.</summary>
    public void Stamp(Vector2 world)
    {
        var canvas = Canvas;
        if (canvas._blitMaterial is not { } material)
        {
            return;
        }

        material.SetVector("_Size", new Vector4(canvas.TextureDimensions.x, canvas.TextureDimensions.y, 0, 0));
        material.SetFloat("_Offset", 0f);
        var size = canvas.StickerSize;
        canvas.meshHole.SetQuad(size, size);
        var matrix = Matrix4x4.CreateScale(size, size, 1f) * Matrix4x4.CreateTranslation(world.X, world.Y, 0f);
        Graphics.DrawMesh(canvas.meshHole, matrix, material, DrawManager.DrawingLayer, canvas.cam2);
        canvas.SnapshotNextFrame();
    }

    private void BuildPalette()
    {
        var canvas = Canvas;
        if (canvas.StickerParent is not { } parent || canvas.StickerItemTemplate is not { } template || ImageManager.instance is not { } catalogue || canvas._blitMaterial is not { } material)
        {
            return;
        }

        for (var i = 0; i < catalogue.stickers.Count; i++)
        {
            var item = template.Instantiate(parent.SceneObject);
            item.Name = "Sticker_" + i.ToString(CultureInfo.InvariantCulture);
            item.RequireComponent<SelectSticker>().SetImage(catalogue.stickers[i].Sticker, material, catalogue.stickers[i].Locked, i);
        }

        PaletteRow.Arrange(parent, DrawManager.PaletteItemSize, DrawManager.PaletteGap);
        if (parent.SceneObject.ChildCount > 0)
        {
            parent.SceneObject.GetChild(0).GetComponent<SelectSticker>()?.OnClick(withSound: false);
        }
    }
}
