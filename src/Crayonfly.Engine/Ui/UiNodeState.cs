using System.Numerics;

namespace Crayonfly.Engine.Ui;

/// <summary>What the walk has gathered above an element: its world matrix, the groups' effect and the clip.</summary>
internal struct UiNodeState
{
    public Matrix4x4 World;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool HasClip;
    public Rect Clip;

    public static UiNodeState Root(Matrix4x4 parentWorld) => new()
    {
        World = parentWorld,
        Alpha = 1f,
        Interactable = true,
        BlocksRaycasts = true,
    };

    /// <summary>A faded group that is not interactable is treated as absent by pointers.</summary>
    public readonly bool LetsPointersThrough => !BlocksRaycasts || (Alpha <= 0f && !Interactable);
}
