using System.Numerics;
using Crayonfly.Engine.Graphics;

namespace Crayonfly.Engine.Ui;

/// <summary>What a <see cref="TileCache"/> keeps of one child: its last fingerprint and its picture.</summary>
internal sealed class CachedTile
{
    public Scene.SceneObject? Tile { get; set; }

    public ulong Hash { get; set; }

    /// <summary>The frame the tile was last near the view.</summary>
    public int LastSeen { get; set; }

    public RenderTexture? Picture { get; set; }

    /// <summary>Whether <see cref="Picture"/> shows the tile as <see cref="Hash"/> describes it.</summary>
    public bool IsValid { get; set; }

    /// <summary>Screen pixel of the picture's lower-left corner, when it was drawn.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>The picture's used part, in pixels (the render texture may be larger).</summary>
    public Vector2 Size { get; set; }

    /// <summary>Where the parent's origin lay on screen when the picture was drawn.</summary>
    public Vector2 DrawnOffset { get; set; }

    /// <summary>Where the parent's origin lay on screen the last time the tile was shown.</summary>
    public Vector2 LastOffset { get; set; }
}
