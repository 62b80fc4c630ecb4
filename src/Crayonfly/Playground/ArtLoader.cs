using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;

namespace Crayonfly.Playground;

/// <summary>Textures from the app's resources, each loaded once for the screen.</summary>
internal sealed class ArtLoader(ResourceStore resources)
{
    private readonly Dictionary<string, Texture> loaded = [];
    private string[]? colouringNames;

    public Texture Texture(string path)
    {
        if (loaded.TryGetValue(path, out var texture))
        {
            return texture;
        }

        try
        {
            texture = Engine.Graphics.Texture.LoadFromBytes(resources.ReadBytes(path));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Playground: cannot load {path}: {error.Message}");
            texture = Engine.Graphics.Texture.White;
        }

        loaded[path] = texture;
        return texture;
    }

    public string ColouringName(int index)
    {
        colouringNames ??= [.. Directory.GetFiles(Path.Combine(resources.Root, "Coloring"), "*.png").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!];
        return colouringNames.Length == 0 ? "missing" : colouringNames[index % colouringNames.Length];
    }
}
