using Crayonfly.Engine.Scene;

namespace Crayonfly.Tracing;

/// <summary>A start point of the matching game: the word it belongs to and its pair number.</summary>
public sealed class StartPoint : Component
{
    public const string TagName = "StartPoint";

    public int ID { get; set; }

    public bool Complete { get; set; }

    public string PhonicName { get; set; } = string.Empty;
}
