using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Shell;

/// <summary>
/// The picture catalogue for the whole process: colouring pictures, glow pictures, other apps,
/// stickers, patterns and colours. The first instance becomes <see cref="instance"/> and is kept
/// across screens; a later one destroys itself.
/// </summary>
public sealed partial class ImageManager : Component
{
    public const string TemplateName = "ImageManager";

    public static ImageManager? instance => GameRuntime.Current?.Instance<ImageManager>();

    public List<ColoringImage> coloringImage = [];

    public List<GlowImages> _GlowImages = [];

    public List<MoreGame> moreGame = [];

    public List<Stickers> stickers = [];

    public List<Patterns> patterns = [];

    public List<ColorSwatch> colors = [];

    /// <summary>The object template the start-up screen instantiates once the catalogue is read.</summary>
    public static Template Template(ImageCatalogue catalogue) =>
        new(TemplateName, root => root.AddComponent<ImageManager>(m => m.Fill(catalogue)));

    /// <summary>Reads the catalogue at once and makes it persistent (screens started on their own).</summary>
    public static void CreatePersistent(GameRuntime runtime)
    {
        if (instance != null)
        {
            return;
        }

        if (runtime.Services.Get<ResourceStore>() is not { } resources)
        {
            Log.Error("load failed");
            return;
        }

        Template(ImageCatalogue.LoadNow(resources)).Instantiate(runtime);
    }

    public void Fill(ImageCatalogue catalogue)
    {
        coloringImage = catalogue.Coloring;
        _GlowImages = catalogue.Glow;
        moreGame = catalogue.MoreGames;
        stickers = catalogue.Stickers;
        patterns = catalogue.Patterns;
        colors = catalogue.Colors;
    }

    protected override void OnCreated()
    {
        if (instance != null && instance != this)
        {
            Runtime.Destroy(SceneObject);
            return;
        }

        Runtime.ClaimInstance(this);
        Runtime.KeepAcrossScreens(SceneObject);
    }
}
