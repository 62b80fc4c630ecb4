using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Shell;

namespace Crayonfly.Tracing;

/// <summary>The record of one glyph: its display object, colours, clips and example pictures, and the number it carries.</summary>
public sealed partial class LetterInfo
{
    public SceneObject? ParentLetter;
    public Color DrawColor = new(0, 0, 1, 1);
    public Color BackgroundColor1 = Color.White;
    public Color BackgroundColor2 = Color.White;
    public NumbersInfo numbersInfo = new();

    /// <summary>Clips and pictures are read the first time they are needed, so opening the screen stays quick.</summary>
    public Func<AudioClip?> LetterAudioSource { get; set; } = () => null;

    public Func<AudioClip?> ExampleAudioSource { get; set; } = () => null;

    public LazyTexture?[] ExamplePictures { get; set; } = new LazyTexture?[3];

    public AudioClip? LetterAudio => LetterAudioSource();

    public AudioClip? ExampleAudio => ExampleAudioSource();

    public Texture? Example1 => ExamplePictures[0]?.Value;

    public Texture? Example2 => ExamplePictures[1]?.Value;

    public Texture? Example3 => ExamplePictures[2]?.Value;

    /// <summary>The glyph's picture, loaded the first time the glyph is traced.</summary>
    public LazyTexture? Picture { get; set; }

    /// <summary>The object name of <see cref="ParentLetter"/> without "-Letter".</summary>
    public string LetterName => ParentLetter?.Name.Replace("-Letter", string.Empty, StringComparison.Ordinal) ?? string.Empty;
}
