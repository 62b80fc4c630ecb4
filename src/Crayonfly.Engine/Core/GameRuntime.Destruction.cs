using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Core;

public sealed partial class GameRuntime
{
    private DestructionQueue? destruction;

    private DestructionQueue Destruction => destruction ??= new DestructionQueue(this, roots, components, updates);

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f) => Destruction.Destroy(obj, delay);

    public void Destroy(Component? component, float delay = 0f) => Destruction.Destroy(component, delay);

    /// <summary>Tears down every root not kept across screens, at once.</summary>
    internal void DestroyScreenObjects() => Destruction.DestroyScreenObjects();

    private void ProcessDestruction() => Destruction.Process();
}
