using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;

namespace Crayonfly.Shell;

/// <summary>
/// A picture shipped with the app, decoded the first time it is asked for (or earlier, from bytes
/// read in the background), so the catalogue can list every picture without decoding them all.
/// A picture that cannot be read is logged once and shown as plain white.
/// </summary>
public sealed class LazyTexture
{
    private readonly ResourceStore? resources;
    private readonly string name;
    private Texture? texture;

    public LazyTexture(ResourceStore? resources, string path, string name)
    {
        this.resources = resources;
        Path = path;
        this.name = name;
    }

    /// <summary>Wraps a texture that is already in memory (tests, generated pictures).</summary>
    public LazyTexture(Texture texture)
    {
        Path = texture.Name;
        name = texture.Name;
        this.texture = texture;
    }

    /// <summary>The resource path, relative to the resources folder.</summary>
    public string Path { get; }

    public bool IsLoaded => texture is not null;

    public Texture Value
    {
        get
        {
            if (texture is null)
            {
                byte[]? bytes = null;
                try
                {
                    bytes = resources?.ReadBytes(Path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
                {
                    Log.Warning($"Cannot read the picture \"{Path}\": {e.Message}");
                }

                Decode(bytes);
            }

            return texture!;
        }
    }

    /// <summary>Decodes bytes read in the background; null or damaged bytes give the white fallback.</summary>
    internal void Decode(byte[]? bytes)
    {
        if (texture is not null)
        {
            return;
        }

        if (bytes is not null)
        {
            if (Texture.TryLoadFromBytes(bytes, out var decoded, out var error))
            {
                decoded.Name = name;
                texture = decoded;
                return;
            }

            Log.Warning($"Cannot decode the picture \"{Path}\": {error}");
        }

        texture = new Texture(4, 4) { Name = name };
        texture.Fill(Engine.Mathematics.Color32.White);
    }
}
