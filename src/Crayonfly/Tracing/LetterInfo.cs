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

    /// <summary>The words of <see cref="ExamplePictures"/> in the current language, written under them; one to three.</summary>
    public string[] ExampleWords { get; set; } = [];

    public AudioClip? LetterAudio => LetterAudioSource();

    public AudioClip? ExampleAudio => ExampleAudioSource();

    public Texture? Example1 => ExampleAt(0);

    public Texture? Example2 => ExampleAt(1);

    public Texture? Example3 => ExampleAt(2);

    /// <summary>How many example pictures the glyph shows (a language may have fewer than three words for a letter).</summary>
    public int ExampleCount => ExamplePictures.Count(p => p is not null);

    /// <summary>The glyph's picture, loaded the first time the glyph is traced.</summary>
    public LazyTexture? Picture { get; set; }

    /// <summary>The object name of <see cref="ParentLetter"/> without "-Letter".</summary>
    public string LetterName => ParentLetter?.Name.Replace("-Letter", string.Empty, StringComparison.Ordinal) ?? string.Empty;

    private Texture? ExampleAt(int index) => index < ExamplePictures.Length ? ExamplePictures[index]?.Value : null;
}
