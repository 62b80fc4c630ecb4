using System.Numerics;
using Raylib_cs;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Collects triangles that share a pass, a material, a main texture and a blend mode, and sends
/// them in one draw through a dynamic vertex buffer when any of those, the target, the
/// projection or the clip rectangle changes. Vertices arrive already in the space that the
/// current view-projection maps onto the target. Allocates nothing while drawing.
/// </summary>
internal sealed unsafe partial class DrawBatcher
{
    public const int MaxVertices = ushort.MaxValue;
    public const int MaxIndices = MaxVertices * 3;
    private const int MaxSamplers = 8;

    private readonly Vertex[] vertices = new Vertex[MaxVertices];
    private readonly ushort[] indices = new ushort[MaxIndices];
    private int vertexCount;
    private int indexCount;
    private uint vao;
    private uint vbo;
    private uint ebo;
    private int buffersGeneration;

    private ShaderPass? pass;
    private Material? material;
    private GpuTexture? mainTexture;
    private BlendMode blend;

    private RenderTexture? target;
    private bool targetBound;
    private Matrix4x4 viewProjection = Matrix4x4.Identity;
    private bool scissorEnabled;
    private int scissorX;
    private int scissorY;
    private int scissorWidth;
    private int scissorHeight;
    private BlendMode? appliedBlend;

    /// <summary>The target draws go to; null is the screen.</summary>
    public RenderTexture? Target => target;

    public RenderTexture EffectiveTarget => target ?? GraphicsDevice.Current.ScreenTarget;

    public Matrix4x4 ViewProjection => viewProjection;

    /// <summary>Draw calls sent since the counter was last reset (diagnostics and tests).</summary>
    public int DrawCalls { get; set; }

    public void Begin()
    {
        targetBound = false;
        appliedBlend = null;
        scissorEnabled = false;
        Rlgl.DisableScissorTest();
    }

    public void End()
    {
        Flush();
        Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.DisableShader();
        target = null;
        targetBound = false;
        scissorEnabled = false;
        appliedBlend = null;
    }

    public void SetTarget(RenderTexture? renderTexture)
    {
        if (ReferenceEquals(renderTexture, target))
        {
            return;
        }

        Flush();
        target = renderTexture;
        targetBound = false;
    }

    public void SetViewProjection(in Matrix4x4 matrix)
    {
        if (matrix == viewProjection)
        {
            return;
        }

        Flush();
        viewProjection = matrix;
    }

    /// <summary>Limits drawing to a rectangle of target pixels (origin bottom-left), or lifts the limit.</summary>
    public void SetScissor(bool enabled, int x = 0, int y = 0, int width = 0, int height = 0)
    {
        if (enabled == scissorEnabled && (!enabled || (x == scissorX && y == scissorY && width == scissorWidth && height == scissorHeight)))
        {
            return;
        }

        Flush();
        scissorEnabled = enabled;
        scissorX = x;
        scissorY = y;
        scissorWidth = Math.Max(0, width);
        scissorHeight = Math.Max(0, height);
        if (targetBound)
        {
            ApplyScissor();
        }
    }

    /// <summary>Fills the whole target with a colour (the clip rectangle does not apply).</summary>
    public void Clear(Mathematics.Color32 color)
    {
        Flush();
        if (!GraphicsDevice.Current.HasContext)
        {
            return;
        }

        BindTarget();
        Rlgl.DisableScissorTest();
        Rlgl.ClearColor(color.r, color.g, color.b, color.a);
        Rlgl.ClearScreenBuffers();
        ApplyScissor();
    }

    /// <summary>Fills the scissor rectangle (the whole target without one) with a colour.</summary>
    public void ClearInsideScissor(Mathematics.Color32 color)
    {
        Flush();
        if (!GraphicsDevice.Current.HasContext)
        {
            return;
        }

        BindTarget();
        ApplyScissor();
        Rlgl.ClearColor(color.r, color.g, color.b, color.a);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Someone bound another framebuffer: bind ours again before the next draw.</summary>
    public void InvalidateBindings() => targetBound = false;

    /// <summary>A render texture is going away: drop draws queued for it.</summary>
    public void Forget(RenderTexture renderTexture)
    {
        if (ReferenceEquals(target, renderTexture))
        {
            vertexCount = 0;
            indexCount = 0;
            target = null;
            targetBound = false;
        }

        if (ReferenceEquals(mainTexture, renderTexture))
        {
            Flush();
            mainTexture = null;
        }
    }

    /// <summary>
    /// Room for <paramref name="vertexCountNeeded"/> vertices and <paramref name="indexCountNeeded"/>
    /// indices drawn with this state. Write indices relative to the vertex span; they are offset here.
    /// </summary>
    public Span<Vertex> Allocate(
        ShaderPass drawPass,
        Material drawMaterial,
        GpuTexture? drawMainTexture,
        BlendMode drawBlend,
        int vertexCountNeeded,
        int indexCountNeeded,
        out Span<ushort> indexSpan,
        out ushort baseVertex)
    {
        if (vertexCountNeeded > MaxVertices || indexCountNeeded > MaxIndices)
        {
            throw new ArgumentOutOfRangeException(nameof(vertexCountNeeded), "Too much geometry for one draw.");
        }

        if (!ReferenceEquals(drawPass, pass) || !ReferenceEquals(drawMaterial, material) ||
            !ReferenceEquals(drawMainTexture, mainTexture) || drawBlend != blend ||
            vertexCount + vertexCountNeeded > MaxVertices || indexCount + indexCountNeeded > MaxIndices)
        {
            Flush();
            pass = drawPass;
            material = drawMaterial;
            mainTexture = drawMainTexture;
            blend = drawBlend;
        }

        baseVertex = (ushort)vertexCount;
        var span = vertices.AsSpan(vertexCount, vertexCountNeeded);
        indexSpan = indices.AsSpan(indexCount, indexCountNeeded);
        vertexCount += vertexCountNeeded;
        indexCount += indexCountNeeded;
        return span;
    }

    public void Flush()
    {
        if (indexCount == 0)
        {
            vertexCount = 0;
            return;
        }

        var drawPass = pass;
        var device = GraphicsDevice.Current;
        if (!device.HasContext || drawPass is null || material is null)
        {
            vertexCount = 0;
            indexCount = 0;
            return;
        }

        // Textures first: making one binds other framebuffers.
        var uniforms = drawPass.Uniforms;
        Span<uint> textureIds = stackalloc uint[MaxSamplers];
        var samplers = 0;
        for (var i = 0; i < uniforms.Length && samplers < MaxSamplers; i++)
        {
            if (uniforms[i].Kind == UniformKind.Sampler2D)
            {
                textureIds[samplers++] = ResolveTexture(uniforms[i].Name).GetNativeTexture();
            }
        }

        var program = drawPass.GetProgram();
        if (program == 0)
        {
            vertexCount = 0;
            indexCount = 0;
            return;
        }

        EnsureBuffers();
        BindTarget();
        ApplyBlend(blend);
        Rlgl.EnableShader(program);
        if (drawPass.MvpLocation >= 0)
        {
            Rlgl.SetUniformMatrix(drawPass.MvpLocation, Matrix4x4.Transpose(viewProjection));
        }

        var unit = 0;
        var locations = drawPass.Locations;
        for (var i = 0; i < uniforms.Length; i++)
        {
            var uniform = uniforms[i];
            var location = locations[i];
            if (uniform.Kind == UniformKind.Sampler2D)
            {
                if (unit < MaxSamplers && location >= 0)
                {
                    Rlgl.ActiveTextureSlot(unit);
                    Rlgl.EnableTexture(textureIds[unit]);
                    var slot = unit;
                    Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
                }

                unit++;
                continue;
            }

            if (location >= 0)
            {
                SetUniform(uniform, location);
            }
        }

        Rlgl.EnableVertexArray(vao);
        fixed (Vertex* v = vertices)
        {
            Rlgl.UpdateVertexBuffer(vbo, v, vertexCount * Vertex.Size, 0);
        }

        fixed (ushort* ix = indices)
        {
            Rlgl.UpdateVertexBufferElements(ebo, ix, indexCount * sizeof(ushort), 0);
        }

        Rlgl.DrawVertexArrayElements(0, indexCount, null);
        Rlgl.DisableVertexArray();
        for (var k = Math.Min(unit, MaxSamplers) - 1; k >= 0; k--)
        {
            Rlgl.ActiveTextureSlot(k);
            Rlgl.DisableTexture();
        }

        DrawCalls++;
        vertexCount = 0;
        indexCount = 0;
    }

    public void ReleaseNative()
    {
        vertexCount = 0;
        indexCount = 0;
        var device = GraphicsDevice.Current;
        if (vao != 0 && device.HasContext && buffersGeneration == device.Generation)
        {
            Rlgl.UnloadVertexBuffer(vbo);
            Rlgl.UnloadVertexBuffer(ebo);
            Rlgl.UnloadVertexArray(vao);
        }

        vao = 0;
        vbo = 0;
        ebo = 0;
        pass = null;
        material = null;
        mainTexture = null;
        target = null;
    }

    private GpuTexture ResolveTexture(string name)
    {
        var texture = mainTexture is not null && name == Material.MainTextureName ? mainTexture : material!.GetTexture(name);
        return texture is null || texture.IsDisposed ? Texture.White : texture;
    }

    private static Vector4 TexelSize(GpuTexture texture) =>
        new(1f / texture.StoredWidth, 1f / texture.StoredHeight, texture.StoredWidth, texture.StoredHeight);

    private void BindTarget()
    {
        if (targetBound)
        {
            return;
        }

        var renderTexture = EffectiveTarget;
        var framebuffer = renderTexture.GetFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, renderTexture.StoredWidth, renderTexture.StoredHeight);
        ApplyScissor();
        targetBound = true;
    }

    private void ApplyScissor()
    {
        if (scissorEnabled)
        {
            Rlgl.EnableScissorTest();

            // The rectangle is in the target's units; a target stored smaller keeps every pixel the
            // rectangle touches.
            var scale = EffectiveTarget.PixelScale;
            if (scale == 1f)
            {
                Rlgl.Scissor(scissorX, scissorY, scissorWidth, scissorHeight);
            }
            else
            {
                var x0 = (int)MathF.Floor(scissorX * scale);
                var y0 = (int)MathF.Floor(scissorY * scale);
                var x1 = (int)MathF.Ceiling((scissorX + scissorWidth) * scale);
                var y1 = (int)MathF.Ceiling((scissorY + scissorHeight) * scale);
                Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
            }
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    private void ApplyBlend(BlendMode mode)
    {
        if (appliedBlend != mode)
        {
            appliedBlend = mode;
            BlendState.Apply(mode);
        }
    }

    private void EnsureBuffers()
    {
        var device = GraphicsDevice.Current;
        if (vao != 0 && buffersGeneration == device.Generation)
        {
            return;
        }

        buffersGeneration = device.Generation;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, MaxVertices * Vertex.Size, true);
        Rlgl.SetVertexAttribute(0, 3, GlConstants.Float, false, Vertex.Size, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlConstants.Float, false, Vertex.Size, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlConstants.UnsignedByte, true, Vertex.Size, 20);
        Rlgl.EnableVertexAttribute(3);
        ebo = Rlgl.LoadVertexBufferElement(null, MaxIndices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }
}
