using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Imaging;

namespace Crayonfly.Shell;

/// <summary>
/// A picture shipped with the app, decoded the first time it is asked for, so the catalogue can
/// list every picture without decoding them all. <see cref="Request"/> hands out the texture at
/// once and lets the picture be read and decoded in the background; <see cref="Value"/> decodes
/// now. A picture that is only ever drawn lets its pixels go once it is on the graphics card. A
/// picture that cannot be read is logged once and shown as plain white. <see cref="Release"/> lets a
/// picture nobody shows go from memory; the texture handed out stays valid (empty) and takes the
/// picture again at the next request.
/// </summary>
public sealed class LazyTexture
{
    private readonly ResourceStore? resources;
    private readonly string name;
    private readonly bool drawOnly;
    private Texture? texture;
    private ResourceLoad? decoding;

    // The texture holds the decoded picture (or its white fallback), not the empty placeholder.
    private bool hasPicture;

    /// <param name="drawOnly">The picture is only drawn, never read back: its processor copy can go after upload.</param>
    public LazyTexture(ResourceStore? resources, string path, string name, bool drawOnly = false)
    {
        this.resources = resources;
        Path = path;
        this.name = name;
        this.drawOnly = drawOnly;
    }

    /// <summary>Wraps a texture that is already in memory (tests, generated pictures).</summary>
    public LazyTexture(Texture texture)
    {
        Path = texture.Name;
        name = texture.Name;
        this.texture = texture;
        hasPicture = true;
    }

    /// <summary>The resource path, relative to the resources folder.</summary>
    public string Path { get; }

    /// <summary>Whether the picture is decoded (a texture handed out by <see cref="Request"/> may still wait for it).</summary>
    public bool IsLoaded => hasPicture && decoding is null;

    /// <summary>The picture, decoded now if it is not yet.</summary>
    public Texture Value
    {
        get
        {
            if (IsLoaded)
            {
                return texture!;
            }

            // Asked for now while a background decoding is still under way: the sooner wins.
            decoding = null;
            byte[]? bytes = null;
            try
            {
                bytes = resources?.ReadBytes(Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Log.Warning($"Cannot read the picture \"{Path}\": {e.Message}");
            }

            PixelImage? image = null;
            if (bytes is not null && !ImageDecoding.TryDecode(bytes, out image, out var error))
            {
                Log.Warning($"Cannot decode the picture \"{Path}\": {error}");
            }

            Show(image);
            return texture!;
        }
    }

    /// <summary>
    /// The texture at once. When the picture is not decoded yet, it starts empty (transparent) and
    /// takes the picture on the frame on which its reading and decoding in the background are done.
    /// </summary>
    public Texture Request()
    {
        if (resources is null || IsLoaded || decoding is not null)
        {
            return texture ?? Value;
        }

        texture ??= new Texture(1, 1) { Name = name };
        var load = resources.LoadImageAsync(Path);
        decoding = load;
        load.OnDone(done =>
        {
            if (!ReferenceEquals(decoding, done))
            {
                return;
            }

            decoding = null;
            if (done.Image is null)
            {
                Log.Warning($"Cannot decode the picture \"{Path}\": {done.Error}");
            }

            Show(done.Image);
        });
        return texture;
    }

    /// <summary>
    /// The texture to show, without asking for the picture: empty (transparent) until a
    /// <see cref="Request"/> or <see cref="Value"/>, so that a list can be built before it is shown.
    /// </summary>
    public Texture Handle()
    {
        if (resources is null)
        {
            return texture ?? Value;
        }

        return texture ??= new Texture(1, 1) { Name = name };
    }

    /// <summary>
    /// Lets the decoded picture go (its device copy and any pixels): the texture handed out turns
    /// empty until the next <see cref="Request"/>. Pictures wrapped from memory cannot be read again
    /// and stay as they are.
    /// </summary>
    public void Release()
    {
        if (resources is null || texture is null || (!hasPicture && decoding is null))
        {
            return;
        }

        decoding = null;
        hasPicture = false;
        texture.Reinitialize(1, 1);
    }

    // The decoded picture (or the white fallback) into the texture handed out, without a copy.
    private void Show(PixelImage? image)
    {
        image ??= WhiteFallback();
        if (texture is null)
        {
            texture = Texture.Wrap(image);
            texture.Name = name;
        }
        else
        {
            texture.Reinitialize(image);
        }

        hasPicture = true;
        if (drawOnly)
        {
            texture.Apply(makeNoLongerReadable: true);
        }
    }

    private static PixelImage WhiteFallback()
    {
        var white = new PixelImage(4, 4);
        Array.Fill(white.Pixels, Engine.Mathematics.Color32.White);
        return white;
    }
}
