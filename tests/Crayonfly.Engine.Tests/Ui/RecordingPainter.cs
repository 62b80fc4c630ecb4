using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Ui;

/// <summary>Writes the interface's drawing calls as short lines: "quad x,y w×h a=0.5", "clip …", "pop".</summary>
internal sealed class RecordingPainter : IUiPainter
{
    private Matrix4x4 world = Matrix4x4.Identity;

    public List<string> Calls { get; } = [];

    public void PushClip(Rect screenRect) => Calls.Add($"clip {Describe(screenRect)}");

    public void PopClip() => Calls.Add("pop");

    public void SetTransform(in Matrix4x4 matrix) => world = matrix;

    public void DrawQuad(GpuTexture? texture, Rect local, Rect uv, Color tint) => Calls.Add($"quad {Screen(local)} a={tint.a:0.##}");

    public void DrawSliced(GpuTexture texture, Rect local, SliceBorder border, Color tint, float borderScale) => Calls.Add($"sliced {Screen(local)}");

    public void DrawFilled(GpuTexture? texture, Rect local, Rect uv, Color tint, FillMethod method, int origin, float amount, bool clockwise) =>
        Calls.Add($"filled {Screen(local)} {method} {amount:0.##}");

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, TextEffect effect) =>
        Calls.Add($"text {text}");

    private string Screen(Rect local) => Describe(Rect.MinMax(Vector2.Transform(local.Min, world), Vector2.Transform(local.Max, world)));

    private static string Describe(Rect r) => $"{r.X:0.#},{r.Y:0.#} {r.Width:0.#}x{r.Height:0.#}";
}
