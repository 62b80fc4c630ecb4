using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Ui.Text;

/// <summary>A marked run [Start, Start + Length) of the plain text: a link with its id, bold, or a colour.</summary>
public readonly record struct RichSpan(RichSpanKind Kind, int Start, int Length, string Id = "", Color Color = default)
{
    public bool Contains(int index) => index >= Start && index < Start + Length;
}
