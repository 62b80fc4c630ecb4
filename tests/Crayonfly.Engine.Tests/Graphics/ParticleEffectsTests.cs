using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Tests.Graphics;

public sealed class ParticleEffectsTests
{
    private const float Step = 0.1f;
    private readonly TestScene scene = new();

    /// <summary>A still, silent system on its own object (or a child of <paramref name="parent"/>).</summary>
    private ParticleSystem System(string name, Action<ParticleSystem> configure, SceneObject? parent = null)
    {
        var obj = parent?.CreateChild(name) ?? scene.Runtime.CreateObject(name);
        return obj.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.RateOverTime = 0f;
            p.StartSpeed = 0f;
            p.Shape = ParticleShape.Point;
            p.MaxParticles = 1000;
            configure(p);
        });
    }

    [Fact]
    public void A_dying_particle_makes_its_sub_emitters_burst_where_it_died_and_a_crackle_chains_on()
    {
        var rocket = System("Rocket", p =>
        {
            p.StartLifetime = 1f;
            p.StartSpeed = 4f;
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = 0f;
            p.StartColor = Color.Red;
        });
        rocket.Transform.LocalPosition = new Vector3(2f, -3f, 0f);
        var burst = System("Burst", p => p.StartLifetime = 0.5f, rocket.SceneObject);
        var crackle = System("Crackle", p => p.StartLifetime = 0.2f, rocket.SceneObject);
        rocket.SubEmitters.Add(new ParticleSubEmitter(burst, 30, InheritColor: true));
        burst.SubEmitters.Add(new ParticleSubEmitter(crackle, 2));

        rocket.Emit(1);
        for (var i = 0; i < 9; i++)
        {
            rocket.Simulate(Step);
        }

        Assert.Equal(0, burst.ParticleCount);
        rocket.Simulate(Step * 1.5f);

        Assert.Equal(0, rocket.ParticleCount);
        Assert.Equal(30, burst.ParticleCount);
        Assert.All(burst.Particles.ToArray(), p =>
        {
            Assert.Equal(new Vector3(2f, 0.6f, 0f), p.Position, new Vector3Tolerance(1e-3f));
            Assert.Equal(Color.Red, p.StartColor);
        });

        burst.Simulate(0.6f);
        Assert.Equal(0, burst.ParticleCount);
        Assert.Equal(60, crackle.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.Disable)]
    public void A_finished_effect_removes_its_object_only_after_its_sub_emitters_are_done_too(ParticleStopAction action)
    {
        var (effect, sparks) = Firework(action);
        var obj = effect.SceneObject;

        scene.Runtime.RunUntil(() => sparks.ParticleCount > 0, 20);
        Assert.Equal(0, effect.ParticleCount);
        Assert.True(obj.ActiveSelf && !obj.IsDestroyed, "the sparks still fly");

        scene.Runtime.RunFrames(12);

        Assert.Equal(action == ParticleStopAction.Destroy, obj.IsDestroyed);
        Assert.False(obj.ActiveSelf && !obj.IsDestroyed);
    }

    [Fact]
    public void A_finished_effect_switched_on_again_and_restarted_plays_afresh_and_switches_itself_off_again()
    {
        var (effect, sparks) = Firework(ParticleStopAction.Disable);
        var obj = effect.SceneObject;
        scene.Runtime.RunUntil(() => !obj.ActiveSelf, 40);
        Assert.False(obj.ActiveSelf);

        // Cut short mid-flight, as a pool may take a copy back early, then lent again.
        obj.SetActive(true);
        effect.Restart();
        scene.Runtime.RunFrames(1);
        Assert.Equal(5, effect.ParticleCount);
        sparks.Emit(2);
        effect.Restart();
        sparks.Restart();
        Assert.Equal(0, effect.ParticleCount + sparks.ParticleCount);
        Assert.False(effect.HasFinished);

        scene.Runtime.RunFrames(1);
        Assert.Equal(5, effect.ParticleCount);
        scene.Runtime.RunUntil(() => !obj.ActiveSelf, 40);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(0, effect.ParticleCount + sparks.ParticleCount);
    }

    /// <summary>A one-shot burst of 5 whose dying particles set off 3 sparks each.</summary>
    private (ParticleSystem Effect, ParticleSystem Sparks) Firework(ParticleStopAction action)
    {
        var effect = System("Firework", p =>
        {
            p.PlayOnAwake = true;
            p.Looping = false;
            p.Duration = 0.1f;
            p.StartLifetime = 0.3f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.StopAction = action;
        });
        var sparks = System("Sparks", p => p.StartLifetime = 1f, effect.SceneObject);
        effect.SubEmitters.Add(new ParticleSubEmitter(sparks, 3));
        return (effect, sparks);
    }

    [Fact]
    public void A_system_that_never_played_is_not_finished()
    {
        var idle = System("Idle", p => p.StopAction = ParticleStopAction.Destroy);

        scene.Runtime.RunFrames(5);

        Assert.False(idle.HasFinished);
        Assert.False(idle.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(ParticleSpace.World)]
    [InlineData(ParticleSpace.Local)]
    public void A_sub_emitter_in_either_space_starts_its_particles_at_the_world_point(ParticleSpace space)
    {
        var sub = System("Sub", p =>
        {
            p.SimulationSpace = space;
            p.StartLifetime = 5f;
        });
        sub.Transform.LocalPosition = new Vector3(10f, 10f, 0f);

        sub.EmitAt(new Vector3(1f, 2f, 0f), 3);

        var expected = space == ParticleSpace.Local ? new Vector3(-9f, -8f, 0f) : new Vector3(1f, 2f, 0f);
        Assert.All(sub.Particles.ToArray(), p => Assert.Equal(expected, p.Position, new Vector3Tolerance(1e-4f)));
    }

    [Fact]
    public void A_trail_keeps_the_recent_path_and_follows_its_particle_when_another_dies()
    {
        // Both fly right at 10 units a second; the first, lower one dies early and the second
        // takes its place in the store.
        var comets = System("Comets", p =>
        {
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = 0f;
            p.StartSpeed = 10f;
            p.Trails.Enabled = true;
            p.Trails.Lifetime = 0.35f;
            p.Trails.MinVertexDistance = 0.5f;
        });
        comets.Transform.LocalRotation = -90f;
        comets.StartLifetime = 0.15f;
        comets.Emit(1);
        comets.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        comets.StartLifetime = 10f;
        comets.Emit(1);

        for (var i = 0; i < 7; i++)
        {
            comets.Simulate(Step);
        }

        Assert.Equal(1, comets.ParticleCount);
        var trail = new Vector3[16];
        var kept = comets.GetTrail(0, trail);
        Assert.Equal(comets.Particles[0].Position, trail[kept - 1]);
        Assert.Equal(4, kept);
        for (var i = 0; i < kept; i++)
        {
            Assert.Equal(5f, trail[i].Y, 3);
            Assert.Equal(4f + i, trail[i].X, 3);
        }
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
