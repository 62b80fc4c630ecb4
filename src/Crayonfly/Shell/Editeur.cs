using Crayonfly.Engine.Scene;

namespace Crayonfly.Shell;

/// <summary>A marker component with no behaviour.</summary>
public sealed class Editeur : Component
{
}
