using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Particles emitted continuously (<see cref="RateOverTime"/> per second) and in bursts over a
/// cycle of <see cref="Duration"/> seconds, living <see cref="StartLifetime"/> seconds, moving at
/// <see cref="StartSpeed"/> under <see cref="Gravity"/> and <see cref="Drag"/>, coloured by
/// <see cref="StartColor"/> (one colour, or random between two) times
/// <see cref="ColorOverLifetime"/> and sized by <see cref="StartSize"/> times
/// <see cref="SizeOverLifetime"/>, in world or local <see cref="SimulationSpace"/>. A dying
/// particle makes each of its <see cref="SubEmitters"/> emit where it died; with
/// <see cref="Trails"/> each particle draws a ribbon behind it. Drawn as camera-facing quads,
/// added to the target when <see cref="Additive"/>. The emitter's scale scales where particles
/// start, how fast they go and how big they are. With <see cref="StopAction"/> the system removes
/// its object once it and every system below it have finished. Simulated in the update step; no
/// allocation per frame.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private Particle[] particles = new Particle[256];
    private int count;
    private int[] burstsFired = new int[4];
    private float emitDebt;
    private Matrix4x4 emitterMatrix = Matrix4x4.Identity;
    private float emitterScale = 1f;
    private float clock;
    private bool hasPlayed;
    private ParticleSystem[]? subtree;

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
                trailBuffer.Resize(0, 0);
            }
        }
    }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Systems that emit where a particle of this one dies.</summary>
    public List<ParticleSubEmitter> SubEmitters { get; } = [];

    public ParticleTrails Trails { get; } = new();

    public ParticleStopAction StopAction { get; set; }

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

    /// <summary>Whether the system has played or emitted, and it and every system below its object
    /// have stopped emitting and have no live particle left.</summary>
    public bool HasFinished
    {
        get
        {
            if (!hasPlayed || IsAlive)
            {
                return false;
            }

            subtree ??= [.. SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
            foreach (var system in subtree)
            {
                if (!system.IsDestroyed && system.IsAlive)
                {
                    return false;
                }
            }

            return true;
        }
    }

    private protected override Material DefaultMaterial => Additive ? BuiltinShaders.AdditiveMaterial : BuiltinShaders.SpriteMaterial;

    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        hasPlayed = true;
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

    /// <summary>Forgets every particle and starts over as a fresh system would, playing when
    /// <see cref="PlayOnAwake"/> (an effect taken again from a pool).</summary>
    public void Restart()
    {
        Stop(clear: true);
        hasPlayed = false;
        Time = 0f;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>Makes now what a first play would make (the trail store, the list of systems below),
    /// so that starting the effect later allocates nothing.</summary>
    public void Prepare()
    {
        PrepareTrails();
        subtree ??= [.. SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
    }

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        hasPlayed = true;
        CaptureEmitter();
        for (var i = 0; i < amount; i++)
        {
            Spawn(Vector3.Zero, null);
        }
    }

    /// <summary>Emits <paramref name="amount"/> particles as if the emitter stood at the world point
    /// <paramref name="worldPosition"/>, all of <paramref name="color"/> when given.</summary>
    public void EmitAt(Vector3 worldPosition, int amount, Color? color = null)
    {
        hasPlayed = true;
        CaptureEmitter();
        var emitterOrigin = Vector3.Transform(Vector3.Zero, emitterMatrix);
        var origin = SimulationSpace == ParticleSpace.Local && Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)
            ? Vector3.Transform(worldPosition, toLocal)
            : worldPosition;
        for (var i = 0; i < amount; i++)
        {
            Spawn(origin - emitterOrigin, color);
        }
    }

    /// <summary>Advances the simulation by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        clock += deltaTime;
        Age(deltaTime);
        if (!IsEmitting)
        {
            return;
        }

        CaptureEmitter();
        emitDebt += RateOverTime * deltaTime;
        while (emitDebt >= 1f)
        {
            Spawn(Vector3.Zero, null);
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

    protected override void OnUpdate()
    {
        Simulate(Runtime.Time.DeltaTime);
        if (IsAlive)
        {
            Runtime.Demand.Request("particles");
        }

        if (StopAction != ParticleStopAction.None && HasFinished)
        {
            if (StopAction == ParticleStopAction.Destroy)
            {
                Runtime.Destroy(SceneObject);
            }
            else
            {
                SceneObject.SetActive(false);
            }
        }
    }

    private void Age(float deltaTime)
    {
        var damping = Drag > 0f ? MathF.Max(0f, 1f - (Drag * deltaTime)) : 1f;
        var gravity = Gravity * deltaTime;
        var spin = RotationSpeed * deltaTime;
        var trails = PrepareTrails();
        var oldest = clock - Trails.Lifetime;
        var minDistance = Trails.MinVertexDistance * Trails.MinVertexDistance;
        var i = 0;
        while (i < count)
        {
            ref var particle = ref particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                Die(particle);
                particles[i] = particles[--count];
                if (trails && i != count)
                {
                    trailBuffer.Move(count, i);
                }

                continue;
            }

            particle.Velocity = (particle.Velocity + gravity) * damping;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += spin;
            if (trails)
            {
                trailBuffer.DropOlderThan(i, oldest);
                if (trailBuffer.Count(i) == 0 || Vector3.DistanceSquared(trailBuffer.Newest(i), particle.Position) >= minDistance)
                {
                    trailBuffer.Add(i, particle.Position, clock);
                }
            }

            i++;
        }
    }

    private void Die(in Particle particle)
    {
        if (SubEmitters.Count == 0)
        {
            return;
        }

        var world = SimulationSpace == ParticleSpace.Local ? Vector3.Transform(particle.Position, Transform.LocalToWorld) : particle.Position;
        var random = Runtime.Random;
        for (var s = 0; s < SubEmitters.Count; s++)
        {
            var sub = SubEmitters[s];
            if (sub.System is { IsDestroyed: false } system && !ReferenceEquals(system, this))
            {
                system.EmitAt(world, (int)MathF.Round(sub.Count.Pick(random)), sub.InheritColor ? particle.StartColor : null);
            }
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
                    Spawn(Vector3.Zero, null);
                }
            }
        }
    }

    private void CaptureEmitter()
    {
        emitterMatrix = SimulationSpace == ParticleSpace.World ? Transform.LocalToWorld : Matrix4x4.Identity;
        emitterScale = MathF.Abs(Transform.LossyScale.X);
    }

    /// <param name="offset">Added to the start position, in simulation space.</param>
    private void Spawn(Vector3 offset, Color? color)
    {
        if (count >= particles.Length)
        {
            return;
        }

        var random = Runtime.Random;
        var (position, direction) = ParticleStarts.Sample(Shape, ShapeRadius, ShapeAngle, random);
        var speed = StartSpeed.Pick(random);
        var index = count++;
        ref var particle = ref particles[index];
        particle.Position = Vector3.Transform(new Vector3(position, 0f), emitterMatrix) + offset;
        particle.Velocity = Vector3.TransformNormal(new Vector3(direction * speed, 0f), emitterMatrix);
        particle.StartColor = color ?? StartColor.Pick(random);
        particle.StartSize = StartSize.Pick(random) * emitterScale;
        particle.Rotation = StartRotation.Pick(random);
        particle.Lifetime = MathF.Max(1e-4f, StartLifetime.Pick(random));
        particle.Age = 0f;
        if (PrepareTrails())
        {
            trailBuffer.Clear(index);
            trailBuffer.Add(index, particle.Position, clock);
        }
    }
}
