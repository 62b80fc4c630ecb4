namespace Crayonfly.Content.Palette;

/// <summary>One colour of the colouring screen's palette.</summary>
public sealed record PaletteColour(int Id, string Name, string Hex, bool Glitter, bool Locked)
{
    public string FileName => (Glitter ? "glitter_" : "color_") + $"{Id:00}_" + Name.ToLowerInvariant().Replace(' ', '_');
}
