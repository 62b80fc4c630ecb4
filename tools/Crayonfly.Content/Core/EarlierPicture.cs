using System.Text.Json.Serialization;

namespace Crayonfly.Content.Core;

/// <summary>
/// A page's earlier picture: its line art stays as it was shipped (Origine/Earlier/cNN_name.png, never regenerated),
/// so a child's work begun on it still matches its lines.
/// </summary>
public sealed class EarlierPicture
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    /// <summary>The OpenMoji picture it was made from, for its attribution.</summary>
    [JsonPropertyName("hex")]
    public string Hex { get; set; } = "";

    /// <summary>Its resource path, for the page at this place.</summary>
    public string File(int page) => $"Origine/Earlier/c{page:00}_{Name}.png";
}
