using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Crayonfly.Engine.Scene;

/// <summary>
/// Whether a component type does anything in the frame's update passes (its start, update or late
/// update), found once per type: the passes then walk only those, so that objects that merely sit in
/// the scene (kept strokes, tiles, transforms) cost a frame nothing, however many there are.
/// </summary>
internal static class UpdateHooks
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    private static readonly string[] Hooks = ["OnStart", "OnUpdate", "OnLateUpdate"];

    public static bool Has(Component component) => component.TakesUpdates && Known.GetOrAdd(component.GetType(), static type => Overrides(type));

    // The hooks are overrides of the component's own virtual methods, which trimming keeps with their
    // metadata wherever the component type itself is kept.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Looks up overrides of Component's virtual hooks, kept with the type.")]
    private static bool Overrides(Type type)
    {
        foreach (var name in Hooks)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
