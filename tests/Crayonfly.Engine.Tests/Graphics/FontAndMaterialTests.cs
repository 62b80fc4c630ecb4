using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Graphics;

public sealed class FontAndMaterialTests
{
    private static readonly string FontPath = Path.Combine(RepositoryPaths.Resources, "Fonts", "Andika-Regular.ttf");

    [Fact]
    public void A_font_measures_text_in_proportion_to_its_size_without_a_context()
    {
        using var font = FontAsset.Load(FontPath);

        var small = font.MeasureLine("Crayonfly", 20f);
        var large = font.MeasureLine("Crayonfly", 40f);
        var block = font.Measure("ab\nCrayonfly\nc", 20f, lineSpacing: 1.5f);

        Assert.True(small > 0f);
        Assert.Equal(small * 2f, large, 2);
        Assert.Equal(small, block.X, 3);
        Assert.Equal(3 * 20f * 1.5f, block.Y, 3);
        Assert.Equal(small + (8 * 2f), font.MeasureLine("Crayonfly", 20f, letterSpacing: 2f), 3);
    }

    [Fact]
    public void Latin_letters_have_glyphs_and_unknown_characters_fall_back_to_a_question_mark()
    {
        using var font = FontAsset.Load(FontPath);

        Assert.True(font.TryGetGlyph('é', out var e) && e.IsVisible);
        Assert.True(font.TryGetGlyph('ß', out _));
        Assert.True(font.TryGetGlyph('ł', out var l) && l.IsVisible);
        Assert.True(font.TryGetGlyph('ř', out _));
        Assert.False(font.TryGetGlyph('字', out _));
        Assert.Equal(font.GetGlyph('?'), font.GetGlyph('字'));
        Assert.InRange(font.Baseline, font.BaseSize * 0.5f, font.BaseSize);
    }

    [Fact]
    public void A_missing_font_file_is_reported()
    {
        Assert.Throws<FileNotFoundException>(() => FontAsset.Load(Path.Combine(RepositoryPaths.Root, "no-such-font.ttf")));
        Assert.Throws<FileNotFoundException>(() => FontAsset.LoadInBackground(Path.Combine(RepositoryPaths.Root, "no-such-font.ttf")));
    }

    [Fact]
    public void A_font_rasterised_in_the_background_measures_as_one_loaded_at_once()
    {
        using var now = FontAsset.Load(FontPath);
        using var later = FontAsset.LoadInBackground(FontPath);

        Assert.Equal(now.MeasureLine("Paweł Dvořák?", 30f), later.MeasureLine("Paweł Dvořák?", 30f));
        Assert.Equal(now.GetGlyph('字'), later.GetGlyph('字'));
        Assert.Equal(now.Baseline, later.Baseline);
        Assert.Equal((now.Atlas.Width, now.Atlas.Height), (later.Atlas.Width, later.Atlas.Height));
    }

    [Fact]
    public void A_file_that_is_no_font_leaves_a_font_without_glyphs_and_an_error_in_the_log()
    {
        var path = Path.Combine(Path.GetTempPath(), "crayonfly-not-a-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllText(path, "not a font");
        var errors = new List<string>();
        try
        {
            using var sink = Diagnostics.Log.AddSink(e =>
            {
                if (e.Level == Diagnostics.LogLevel.Error)
                {
                    lock (errors)
                    {
                        errors.Add(e.Message);
                    }
                }
            });
            using var font = FontAsset.LoadInBackground(path);

            Assert.False(font.TryGetGlyph('A', out _));
            Assert.Equal(0f, font.MeasureLine("ABC", 20f));
        }
        finally
        {
            File.Delete(path);
        }

        Assert.Contains(errors, m => m.Contains("could not be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Material_properties_fall_back_to_the_shader_defaults_and_are_kept_whatever_the_shader_declares()
    {
        using var shader = Shader.FromFragment("Paint", "#version 330\nuniform vec4 _Color; uniform float _PlayMode; out vec4 o; void main() { o = _Color; }")
            .SetDefault("_Color", Color.Green);
        var material = new Material(shader);
        Assert.Equal(Color.Green, material.Color);

        material.SetInt("_PlayMode", 2);
        material.SetFloat("_Unused", 0.25f);
        material.SetVector("_Size", new Vector4(601, 801, 0, 0));
        var copy = new Material(material);
        material.SetColor("_Color", Color.Red);

        Assert.Equal(2f, copy.GetFloat("_PlayMode"));
        Assert.Equal(0.25f, copy.GetFloat("_Unused"));
        Assert.Equal(601f, copy.GetVector("_Size").X);
        Assert.Equal(Color.Green, copy.Color);
        Assert.Equal(Color.Red, material.Color);
        Assert.True(material.HasProperty("_PlayMode"));
        Assert.False(material.HasProperty("_Unused"));
        Assert.Null(material.GetTexture("_MaskTex"));
    }

    [Fact]
    public void Rebuilding_a_mesh_within_its_capacity_keeps_its_arrays()
    {
        var mesh = new Mesh();
        mesh.Resize(400, 600);
        mesh.Clear();
        var allocated = Allocations.Of(() =>
        {
            for (var quads = 1; quads <= 100; quads++)
            {
                mesh.Resize(quads * 4, quads * 6);
                mesh.Positions[^1] = new Vector3(quads, 0, 0);
                mesh.Indices[^1] = (quads * 4) - 1;
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(Color32.White, mesh.Colors[399]);
        Assert.Throws<ArgumentException>(() => mesh.SetIndices([0, 1]));
    }
}
