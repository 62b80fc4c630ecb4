using System.Text.Json.Serialization;

namespace Crayonfly.Sounds;

/// <summary>One picture made from an OpenMoji emoji, as listed by the picture pipeline.</summary>
public sealed record PictureAuthor(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("emoji")] string Emoji,
    [property: JsonPropertyName("author")] string Author);
