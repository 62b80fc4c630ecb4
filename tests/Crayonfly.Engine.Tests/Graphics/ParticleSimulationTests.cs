using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Tests.Graphics;

public sealed class ParticleSimulationTests
{
    private static ParticleSystem System(Action<ParticleSystem> configure)
    {
        var particles = new TestScene().Add<ParticleSystem>("Effect", p =>
        {
            p.PlayOnAwake = false;
            p.RateOverTime = 0f;
            p.StartSpeed = 0f;
            configure(p);
        });
        return particles;
    }

    [Fact]
    public void Continuous_emission_follows_the_rate_and_particles_die_at_their_lifetime()
    {
        var particles = System(p =>
        {
            p.RateOverTime = 10f;
            p.StartLifetime = 1f;
        });
        particles.Play();

        for (var i = 0; i < 5; i++)
        {
            particles.Simulate(0.1f);
        }

        Assert.Equal(5, particles.ParticleCount);
        for (var i = 0; i < 20; i++)
        {
            particles.Simulate(0.1f);
        }

        Assert.InRange(particles.ParticleCount, 9, 11);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time_and_a_one_shot_system_stops_emitting()
    {
        var particles = System(p =>
        {
            p.Looping = false;
            p.Duration = 1f;
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0.25f, 8));
            p.Bursts.Add(new ParticleBurst(0.5f, 2, Cycles: 3, Interval: 0.1f));
        });
        particles.Play();

        particles.Simulate(0.2f);
        Assert.Equal(0, particles.ParticleCount);
        particles.Simulate(0.1f);
        Assert.Equal(8, particles.ParticleCount);
        particles.Simulate(0.5f);
        Assert.Equal(14, particles.ParticleCount);
        particles.Simulate(0.5f);

        Assert.Equal(14, particles.ParticleCount);
        Assert.False(particles.IsEmitting);
        Assert.True(particles.IsAlive);
    }

    [Fact]
    public void Gravity_and_speed_move_particles_and_the_emitter_scale_scales_them()
    {
        var particles = System(p =>
        {
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = 0f;
            p.StartSpeed = 2f;
            p.StartSize = 0.5f;
            p.StartLifetime = 10f;
            p.Gravity = new Vector3(0f, -10f, 0f);
        });
        particles.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        particles.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        particles.Emit(1);

        particles.Simulate(0.5f);

        var particle = particles.Particles[0];
        Assert.Equal(3f, particle.Position.X, 4);
        Assert.Equal((4f - 5f) * 0.5f, particle.Position.Y, 4);
        Assert.Equal(1f, particle.StartSize, 4);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void Stopping_keeps_live_particles_unless_asked_to_clear(bool clear, int left)
    {
        var particles = System(p =>
        {
            p.StartLifetime = 5f;
            p.MaxParticles = 3;
        });
        particles.Emit(10);

        particles.Stop(clear);
        particles.Simulate(0.1f);

        Assert.Equal(left, particles.ParticleCount);
    }

    [Fact]
    public void A_random_start_colour_lies_between_its_two_colours()
    {
        var particles = System(p =>
        {
            p.StartLifetime = 5f;
            p.StartColor = ColorRange.Between(Color.Red, Color.White);
        });

        particles.Emit(50);

        Assert.All(particles.Particles.ToArray(), p =>
        {
            Assert.Equal(1f, p.StartColor.r);
            Assert.InRange(p.StartColor.g, 0f, 1f);
            Assert.Equal(p.StartColor.g, p.StartColor.b, 5);
        });
        Assert.True(particles.Particles.ToArray().Select(p => p.StartColor.g).Distinct().Count() > 10);
    }

    [Fact]
    public void A_running_system_allocates_nothing_per_step()
    {
        var particles = System(p =>
        {
            p.RateOverTime = 200f;
            p.StartLifetime = 1f;
            p.MaxParticles = 500;
            p.Bursts.Add(new ParticleBurst(0f, 50));
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
            p.SizeOverLifetime = Curve.Linear(1f, 0f);
        });
        particles.Play();
        for (var i = 0; i < 120; i++)
        {
            particles.Simulate(1f / 60f);
        }

        var allocated = Allocations.Of(() =>
        {
            for (var i = 0; i < 30; i++)
            {
                particles.Simulate(1f / 60f);
            }
        });

        Assert.Equal(0, allocated);
        Assert.InRange(particles.ParticleCount, 150, 250);
    }
}
