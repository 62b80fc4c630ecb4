using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Glow;

/// <summary>
/// The glow screen's finished strokes, drawn once with their bloom into a kept picture instead of
/// again at every frame: a stroke is drawn in when the finger lifts, then moved to a layer that no
/// camera of the frame draws. The picture lies over the glow picture and under the stroke in
/// progress (each stroke over the ones before it), so a frame costs about the same with hundreds of
/// finished strokes as with a few. After an undo the strokes left are drawn in afresh; a clear empties it.
/// </summary>
public sealed class StillLines : Component
{
    /// <summary>Layers the two still cameras draw, and the one a finished stroke rests on.</summary>
    public const int GlowLayer = 12;

    public const int CoreLayer = 13;

    public const int ParkedLayer = 14;

    /// <summary>Draws the coloured lines, with the screen's bloom, into the picture; not a camera of the frame.</summary>
    public Camera? GlowCamera;

    /// <summary>Draws the white lines over them.</summary>
    public Camera? CoreCamera;

    /// <summary>Shows the picture.</summary>
    public RawImage? Shown;

    private RenderTexture? picture;
    private bool empty = true;

    /// <summary>Draws <paramref name="stroke"/> (a coloured line with its white line) into the picture and takes it off the frame's cameras.</summary>
    public void Add(SceneObject stroke)
    {
        if (GlowCamera is null || CoreCamera is null || Shown is null)
        {
            return;
        }

        Lay(stroke, GlowLayer, CoreLayer);
        Render(clear: empty);
        Lay(stroke, ParkedLayer, ParkedLayer);
        Rest(stroke);
        empty = false;
        Show();
    }

    /// <summary>Draws the picture afresh from the strokes under <paramref name="lines"/>, but for the one <paramref name="inProgress"/>.</summary>
    public void Redraw(SceneObject lines, SceneObject? inProgress)
    {
        if (GlowCamera is null || CoreCamera is null || Shown is null)
        {
            return;
        }

        var strokes = lines.Children;
        var finished = 0;
        for (var i = 0; i < strokes.Count; i++)
        {
            if (!ReferenceEquals(strokes[i], inProgress))
            {
                Lay(strokes[i], GlowLayer, CoreLayer);
                finished++;
            }
        }

        Render(clear: true);
        for (var i = 0; i < strokes.Count; i++)
        {
            if (!ReferenceEquals(strokes[i], inProgress))
            {
                Lay(strokes[i], ParkedLayer, ParkedLayer);
            }
        }

        empty = finished == 0;
        Show();
    }

    protected override void OnDestroyed()
    {
        picture?.Dispose();
        picture = null;
    }

    // True when the picture was made afresh (its storage may hold anything until cleared).
    private bool Prepare()
    {
        // As large as the screen's own target, so that a stroke lands on the same pixels either way.
        var screen = GraphicsDevice.Current.ScreenTarget;
        if (picture is null || picture.Width != screen.Width || picture.Height != screen.Height || picture.PixelScale != screen.PixelScale)
        {
            picture?.Dispose();
            picture = new RenderTexture(screen.Width, screen.Height) { Name = "Still lines", PixelScale = screen.PixelScale };
            GlowCamera!.TargetTexture = picture;
            CoreCamera!.TargetTexture = picture;
            Shown!.Texture = picture;
            return true;
        }

        return false;
    }

    // Only where the app draws its frames: a runtime without a renderer (a test) must not reach the graphics device.
    private void Render(bool clear)
    {
        if (Runtime.Renderer is null)
        {
            return;
        }

        var fresh = Prepare();

        // Added onto what is there: bloom only adds light, so a stroke's glow adds up as it would in one pass.
        GlowCamera!.ClearFlags = clear || fresh ? CameraClearFlags.Clear : CameraClearFlags.Keep;
        GlowCamera.Render();
        CoreCamera!.Render();
    }

    private void Show() => Shown!.Enabled = !empty;

    // A kept stroke changes no more: its lines leave the frame's update passes until the pool hands it out again.
    private static void Rest(SceneObject stroke)
    {
        if (stroke.GetComponent<Line>() is { } line)
        {
            line.Enabled = false;
        }

        if (stroke.ChildCount > 0 && stroke.GetChild(0).GetComponent<Line>() is { } white)
        {
            white.Enabled = false;
        }
    }

    private static void Lay(SceneObject stroke, int glowLayer, int coreLayer)
    {
        stroke.Layer = glowLayer;
        if (stroke.ChildCount > 0)
        {
            stroke.GetChild(0).Layer = coreLayer;
        }
    }
}
