using Crayonfly.Colouring;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.ColouringScreen;

public sealed class DrawManagerToolTests
{
    [Theory]
    [InlineData("fill", PlayMode.Fill, 1f, 1f, 720 * 848)]
    [InlineData("brush", PlayMode.Paint, 0f, 1f, 70)]
    [InlineData("fill pattern", PlayMode.Pattern, 1f, 4f, 70)]
    [InlineData("brush pattern", PlayMode.Pattern, 0f, 4f, 70)]
    [InlineData("brush sticker", PlayMode.Sticker, 0f, 2f, 10)]
    [InlineData("glitter brush", PlayMode.Paint, 0f, 0f, 70)]
    [InlineData("glitter fill", PlayMode.Fill, 1f, 0f, 720 * 848)]
    public void Each_tool_leaves_its_material_settings(string steps, PlayMode tool, float paintMode, float playMode, int brushSize)
    {
        var canvas = Canvas();
        foreach (var step in steps.Split(' '))
        {
            Apply(canvas, step);
        }

        var material = canvas._blitMaterial!;
        Assert.Equal(tool, canvas.playMode);
        Assert.Equal(Mode.Draw, canvas.mode);
        Assert.Equal((paintMode, playMode), (material.GetFloat("_PaintMode"), material.GetFloat("_PlayMode")));
        Assert.Equal(brushSize, canvas._BrushSize);
    }

    [Fact]
    public void The_size_button_cycles_through_three_sizes_and_is_ignored_by_the_bucket_and_stickers()
    {
        var canvas = Canvas();
        canvas.Brush(true);
        var sizes = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            canvas.SizeValue();
            sizes.Add(canvas._BrushSize);
        }

        Assert.Equal([25, 40, 70, 25], sizes);

        canvas.Fill(true);
        canvas.SizeValue();
        Assert.Equal(720 * 848, canvas._BrushSize);

        canvas.Brush(true);
        Assert.Equal(25, canvas._BrushSize);
    }

    [Fact]
    public void Choosing_the_current_tool_again_only_matters_in_zoom_mode()
    {
        var canvas = Canvas();
        canvas.Brush(true);
        canvas.SizeValue();
        canvas._BrushSize = 33;

        canvas.Brush(true);
        Assert.Equal(33, canvas._BrushSize);

        canvas.ZoomMode(true);
        Assert.Equal(Mode.Zoom, canvas.mode);
        canvas.Brush(true);
        Assert.Equal((Mode.Draw, 25), (canvas.mode, canvas._BrushSize));
    }

    private static void Apply(DrawManager canvas, string step)
    {
        switch (step)
        {
            case "fill":
                canvas.Fill(true);
                break;
            case "brush":
                canvas.Brush(true);
                break;
            case "pattern":
                canvas.PatternMode(true);
                break;
            case "sticker":
                canvas.StickerMode(true);
                break;
            case "glitter":
                canvas.colorsMode = ColorsMode.Glitter;
                canvas.SetGlitter(Color.Red);
                break;
        }
    }

    private static DrawManager Canvas()
    {
        var runtime = new GameRuntime(new ManualClock());
        var canvas = runtime.CreateObject("Canvas").AddComponent<DrawManager>(d =>
        {
            d._blitMaterial = new Material(PaintShaders.Paint);
            d.TextureDimensions = new Engine.Mathematics.Vector2Int(720, 848);
        });

        // The screen opens with the bucket and a plain colour, as set-up leaves it.
        canvas.colorsMode = ColorsMode.Colors;
        canvas.Fill2();
        return canvas;
    }
}
