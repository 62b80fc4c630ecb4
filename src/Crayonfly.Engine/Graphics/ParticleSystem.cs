using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Particles emitted continuously (<see cref="RateOverTime"/> per second) and in bursts over a
/// cycle of <see cref="Duration"/> seconds, living <see cref="StartLifetime"/> seconds, moving at
/// <see cref="StartSpeed"/> under <see cref="Gravity"/>, coloured by <see cref="StartColor"/> times
/// <see cref="ColorOverLifetime"/> and sized by <see cref="StartSize"/> times
/// <see cref="SizeOverLifetime"/>. Drawn as camera-facing quads, added to the target when
/// <see cref="Additive"/>. The emitter's scale scales where particles start, how fast they go and
/// how big they are. Simulated in the update step; no allocation per frame.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] particles = new Particle[256];
    private int count;
    private int[] burstsFired = new int[4];
    private float emitDebt;
    private Matrix4x4 emitterMatrix = Matrix4x4.Identity;
    private float emitterScale = 1f;

    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public ValueRange StartLifetime { get; set; } = 5f;

    public ValueRange StartSpeed { get; set; } = 5f;

    public ValueRange StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public ValueRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public float RotationSpeed { get; set; }

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>World units per second squared (e.g. (0, −9.81, 0)).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; set; }

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (value != particles.Length)
            {
                Array.Resize(ref particles, value);
                count = Math.Min(count, value);
            }
        }
    }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; }

    /// <summary>Full opening of the cone, in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Gradient? ColorOverLifetime { get; set; }

    public Curve? SizeOverLifetime { get; set; }

    /// <summary>The particle picture; null is a soft round dot.</summary>
    public GpuTexture? Texture { get; set; }

    /// <summary>Adds light instead of covering (used when no material is set).</summary>
    public bool Additive { get; set; }

    /// <summary>Multiplies every particle's colour (for fading the whole effect).</summary>
    public Color Tint { get; set; } = Color.White;

    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public bool IsAlive => IsEmitting || count > 0;

    private protected override Material DefaultMaterial => Additive ? BuiltinShaders.AdditiveMaterial : BuiltinShaders.SpriteMaterial;

    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        IsPlaying = true;
        IsEmitting = true;
        Time = 0f;
        emitDebt = 0f;
        Array.Clear(burstsFired);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        CaptureEmitter();
        for (var i = 0; i < amount; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the simulation by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        Age(deltaTime);
        if (!IsEmitting)
        {
            return;
        }

        CaptureEmitter();
        emitDebt += RateOverTime * deltaTime;
        while (emitDebt >= 1f)
        {
            Spawn();
            emitDebt -= 1f;
        }

        FireBursts(Time + deltaTime);
        Time += deltaTime;
        if (Time >= Duration)
        {
            if (Looping && Duration > 0f)
            {
                Time %= Duration;
                Array.Clear(burstsFired);
                FireBursts(Time);
            }
            else
            {
                IsEmitting = false;
                IsPlaying = false;
            }
        }
    }

    protected override void OnStart()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnUpdate() => Simulate(Runtime.Time.DeltaTime);

    internal override void Draw(DrawBatcher batcher, Camera camera)
    {
        if (count == 0)
        {
            return;
        }

        var material = EffectiveMaterial;
        var texture = Texture ?? global::Crayonfly.Engine.Graphics.Texture.SoftDot;
        var local = SimulationSpace == ParticleSpace.Local;
        var matrix = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        var tint = Tint;
        for (var p = 0; p < material.PassCount; p++)
        {
            var pass = material.Shader.Passes[p];
            var start = 0;
            while (start < count)
            {
                var chunk = Math.Min(count - start, DrawBatcher.MaxVertices / 4);
                var vertices = batcher.Allocate(pass, material, texture, pass.Blend, chunk * 4, chunk * 6, out var indices, out var first);
                for (var i = 0; i < chunk; i++)
                {
                    WriteQuad(particles[start + i], vertices.Slice(i * 4, 4), local, matrix, tint);
                    QuadIndices.Write(indices.Slice(i * 6, 6), (ushort)(first + (i * 4)));
                }

                start += chunk;
            }
        }
    }

    private void WriteQuad(in Particle particle, Span<Vertex> quad, bool local, in Matrix4x4 matrix, Color tint)
    {
        var t = particle.NormalizedAge;
        var size = particle.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f);
        var color = particle.StartColor * tint;
        if (ColorOverLifetime is { } overLife)
        {
            color *= overLife.Evaluate(t);
        }

        Color32 c = color;
        var centre = local ? Vector3.Transform(particle.Position, matrix) : particle.Position;
        var half = size * 0.5f;
        var radians = particle.Rotation * (MathF.PI / 180f);
        var cos = MathF.Cos(radians) * half;
        var sin = MathF.Sin(radians) * half;
        var right = new Vector3(cos, sin, 0f);
        var up = new Vector3(-sin, cos, 0f);
        quad[0] = new Vertex(centre - right - up, new Vector2(0, 0), c);
        quad[1] = new Vertex(centre + right - up, new Vector2(1, 0), c);
        quad[2] = new Vertex(centre + right + up, new Vector2(1, 1), c);
        quad[3] = new Vertex(centre - right + up, new Vector2(0, 1), c);
    }

    private void Age(float deltaTime)
    {
        var damping = Drag > 0f ? MathF.Max(0f, 1f - (Drag * deltaTime)) : 1f;
        var gravity = Gravity * deltaTime;
        var spin = RotationSpeed * deltaTime;
        var i = 0;
        while (i < count)
        {
            ref var particle = ref particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            particle.Velocity = (particle.Velocity + gravity) * damping;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += spin;
            i++;
        }
    }

    private void FireBursts(float until)
    {
        if (Bursts.Count > burstsFired.Length)
        {
            Array.Resize(ref burstsFired, Bursts.Count);
        }

        for (var b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            while (burstsFired[b] < burst.Cycles && burst.Time + (burstsFired[b] * burst.Interval) < until)
            {
                burstsFired[b]++;
                var amount = (int)MathF.Round(burst.Count.Pick(Runtime.Random));
                for (var i = 0; i < amount; i++)
                {
                    Spawn();
                }
            }
        }
    }

    private void CaptureEmitter()
    {
        emitterMatrix = SimulationSpace == ParticleSpace.World ? Transform.LocalToWorld : Matrix4x4.Identity;
        emitterScale = MathF.Abs(Transform.LossyScale.X);
    }

    private void Spawn()
    {
        if (count >= particles.Length)
        {
            return;
        }

        var random = Runtime.Random;
        Vector2 position;
        Vector2 direction;
        switch (Shape)
        {
            case ParticleShape.Circle:
                {
                    var angle = random.NextSingle() * MathF.PI * 2f;
                    direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    position = direction * (ShapeRadius * MathF.Sqrt(random.NextSingle()));
                    break;
                }

            case ParticleShape.Cone:
                {
                    var half = ShapeAngle * 0.5f * (MathF.PI / 180f);
                    var angle = (MathF.PI * 0.5f) + (((random.NextSingle() * 2f) - 1f) * half);
                    direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    position = new Vector2(((random.NextSingle() * 2f) - 1f) * ShapeRadius, 0f);
                    break;
                }

            default:
                {
                    var angle = random.NextSingle() * MathF.PI * 2f;
                    direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    position = Vector2.Zero;
                    break;
                }
        }

        var speed = StartSpeed.Pick(random);
        ref var particle = ref particles[count++];
        particle.Position = Vector3.Transform(new Vector3(position, 0f), emitterMatrix);
        particle.Velocity = Vector3.TransformNormal(new Vector3(direction * speed, 0f), emitterMatrix);
        particle.StartColor = StartColor.Pick(random);
        particle.StartSize = StartSize.Pick(random) * emitterScale;
        particle.Rotation = StartRotation.Pick(random);
        particle.Lifetime = MathF.Max(1e-4f, StartLifetime.Pick(random));
        particle.Age = 0f;
    }
}
