using System.Numerics;
using Crayonfly.Engine.Graphics;

namespace Crayonfly.Engine.Tests.Graphics;

/// <summary>Apps side by side in one process draw on threads of their own: what one queues, targets or
/// borrows stays with its thread.</summary>
public sealed class FrameThreadGraphicsTests
{
    [Fact]
    public void Queued_meshes_targets_and_borrowed_textures_are_the_frame_threads_own()
    {
        var device = GraphicsDevice.Current;
        using var target = new RenderTexture(4, 4);
        var material = new Material(Shader.Sprite);
        var mesh = Mesh.Quad(1f);
        var borrowed = RenderTexture.GetTemporary(8, 8);
        Engine.Graphics.Graphics.DrawMesh(mesh, Matrix4x4.Identity, material, 9);
        RenderTexture.Active = target;
        try
        {
            (int Queued, RenderTexture? Active, bool SameBorrowed) elsewhere = default;
            var other = new Thread(() =>
            {
                var theirs = RenderTexture.GetTemporary(8, 8);
                elsewhere = (device.QueuedDraws.Count, RenderTexture.Active, ReferenceEquals(theirs, borrowed));
                RenderTexture.ReleaseTemporary(theirs);
            });
            other.Start();
            other.Join();

            Assert.Equal((0, null, false), elsewhere);
            Assert.Single(device.QueuedDraws);
            Assert.Same(target, RenderTexture.Active);
        }
        finally
        {
            device.QueuedDraws.Clear();
            RenderTexture.Active = null;
            RenderTexture.ReleaseTemporary(borrowed);
        }
    }
}
