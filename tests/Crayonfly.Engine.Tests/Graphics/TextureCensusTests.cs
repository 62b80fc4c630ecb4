using Crayonfly.Engine.Graphics;

namespace Crayonfly.Engine.Tests.Graphics;

public sealed class TextureCensusTests
{
    [Fact]
    public void A_census_counts_only_the_undisposed_textures_its_own_thread_made_while_open()
    {
        using var before = new Texture(1, 1);
        var keptElsewhere = new List<Texture>();
        var stop = false;
        using var madeOne = new ManualResetEventSlim();
        var elsewhere = new Thread(() =>
        {
            // Another runtime in the same process, making and keeping textures all the while.
            while (!Volatile.Read(ref stop))
            {
                keptElsewhere.Add(new Texture(2, 2));
                madeOne.Set();
                Thread.Yield();
            }
        });
        elsewhere.Start();
        try
        {
            using var census = TextureCensus.Start();

            // A busy machine may not run the other thread at all unless this one waits for it.
            Assert.True(madeOne.Wait(TimeSpan.FromSeconds(30)), "the other thread never made a texture");
            var kept = new Texture(2, 2);
            using (var inner = TextureCensus.Start())
            {
                new Texture(3, 3).Dispose();
                using var third = new RenderTexture(4, 4);
                Assert.Equal(1, inner.Live);
                Assert.Equal(2, census.Live);
            }

            Assert.Equal(1, census.Live);
            kept.Dispose();
            Assert.Equal(0, census.Live);
            using var last = new Texture(1, 1);
            Assert.Equal(1, census.Live);
        }
        finally
        {
            Volatile.Write(ref stop, true);
            elsewhere.Join();
            keptElsewhere.ForEach(t => t.Dispose());
        }

        Assert.NotEmpty(keptElsewhere);
    }
}
