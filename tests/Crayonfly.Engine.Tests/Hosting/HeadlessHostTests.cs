/*
 * Runs a HeadlessHost on a hand-stepped clock and checks what a caller can rely on from one frame
 * to the next. Background sound decoding, file reads and resource loads must be finished once the
 * next frame has run, and preferences must reach their file at the end of a frame and on disposal.
 * The last test checks which screen Start builds. NewHost makes the hosts, and their callbacks
 * append to the shared list of built things, so that list records both what was built and in which
 * order. Each test case has its own temporary data folder, removed in Dispose.
 */
using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Tests.Audio;
using Crayonfly.Engine.Web;

namespace Crayonfly.Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    /// <summary>
    /// Unique per instance, and xUnit makes a new instance for each test case, so cases running
    /// side by side never share preferences or data files. This is only a path; nothing is created
    /// here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "crayonfly-host-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by the callbacks set up in NewHost, in the order they run.
    /// </summary>
    private readonly List<string> built = [];

    public void Dispose()
    {
        // A case that wrote nothing may leave no folder, and Directory.Delete throws when the
        // folder is missing.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Builds a host with two screens and its data under the temporary folder. ThrowOnError is set
    /// so that a runtime error surfaces in the test. The caller owns the host and must dispose it
    /// before the folder is deleted.
    /// </summary>
    private HeadlessHost NewHost(IClock clock) => new(
        new AppDefinition
        {
            Identity = new AppIdentity("Test", "1.0", "org.example.test", "https://store.test/{0}"),
            FolderName = "test",
            CanvasWidth = GraphicsDevice.DefaultCanvasWidth,
            CanvasHeight = GraphicsDevice.DefaultCanvasHeight,
            RegisterScreens = runtime =>
            {
                runtime.Screens.Register("Start", () => new Layout(() => built.Add("Start")));
                runtime.Screens.Register("Menu", () => new Layout(() => built.Add("Menu")));
            },
            CreatePersistentObjects = _ => built.Add("persistent"),
        },
        new HostSetup { Clock = clock, Paths = AppPaths.UnderDataDir(folder), Runtime = new RuntimeOptions { ThrowOnError = true } });

    [Fact]
    public void On_a_manual_clock_a_sound_loaded_in_the_background_is_decoded_by_the_next_frame()
    {
        using var host = NewHost(new ManualClock(0.05));
        // The file goes into the host's resource root, not the temporary folder, so it needs a
        // name of its own and the explicit delete in the finally block.
        var name = $"pop-{Guid.NewGuid():N}.wav";
        var file = Path.Combine(host.Resources.Root, name);
        Directory.CreateDirectory(host.Resources.Root);
        File.WriteAllBytes(file, WavBuilder.Build(1, 1, 44100, 16, WavBuilder.Pcm16([.. Enumerable.Range(0, 200_000).Select(i => (short)(i % 2000))])));
        try
        {
            var clip = AudioClip.TryLoadInBackground(host.Resources, name)!;
            // The decode runs in the background and may already be over when this line is reached,
            // so both outcomes are accepted: decoded, or reported as busy.
            Assert.True(clip.IsDecoded || host.Runtime.Busy.FirstBusy() == "a sound being decoded", host.Runtime.Busy.FirstBusy());
            host.Runtime.Frame();

            // The frame waited for it, so its first use never decodes on the frame thread.
            Assert.True(clip.IsDecoded);
            // 200,000 samples were written for a single channel, so the clip must have as many
            // sample frames.
            Assert.Equal(200_000, clip.SampleFrames);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void On_a_manual_clock_a_read_started_on_one_frame_has_its_result_on_the_next()
    {
        using var host = NewHost(new ManualClock(0.05));
        Directory.CreateDirectory(host.Paths.DataFolder);
        var file = Path.Combine(host.Paths.DataFolder, "work.bin");
        File.WriteAllBytes(file, [1, 2, 3]);

        // Two kinds of request are started before any frame runs: a file that exists, read through
        // a file URL, and a resource that does not.
        var request = host.Web.GetBytes(WebRequests.FileUrl(file));
        var missing = host.Resources.LoadBytesAsync("nowhere/none.png");
        Assert.Equal("a resource load", host.Runtime.Busy.FirstBusy());
        host.Runtime.Frame();

        // A failed load also counts as done. It carries its reason in Error and must not leave the
        // runtime busy.
        Assert.True(request.IsDone && missing.IsDone);
        Assert.Equal([1, 2, 3], request.Bytes);
        Assert.StartsWith("Resource not found", missing.Error, StringComparison.Ordinal);
        Assert.True(host.Runtime.Busy.IsIdle);
    }

    [Fact]
    public void Preferences_are_written_at_the_end_of_every_frame_and_when_the_host_is_disposed()
    {
        // There is no using here because disposing the host is itself a step of the test.
        var host = NewHost(new ManualClock(0.05));
        host.Preferences.SetInt("stars", 3);
        host.Runtime.Frame();
        Assert.Contains("stars", File.ReadAllText(host.Preferences.FilePath), StringComparison.Ordinal);

        // No frame runs after this change, so only Dispose can write it.
        host.Preferences.SetInt("moons", 2);
        host.Dispose();
        Assert.Contains("moons", File.ReadAllText(host.Preferences.FilePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// The name is matched without regard to case, so "menu" opens Menu, with the persistent
    /// objects made first. With no name, or an unknown one, Start is built and the persistent
    /// callback does not run.
    /// </summary>
    [Theory]
    [InlineData(null, "Start")]
    [InlineData("menu", "persistent,Menu")]
    [InlineData("Nowhere", "Start")]
    public void Start_builds_the_start_up_screen_or_the_one_named_after_the_persistent_objects(string? screen, string expected)
    {
        using var host = NewHost(new ManualClock(0.05));
        var warnings = new List<string>();
        using (Log.AddSink(entry =>
        {
            // The log is shared by the whole process, so tests on other threads can call this sink
            // at the same time.
            lock (warnings)
            {
                warnings.Add(entry.Message);
            }
        }))
        {
            host.Start(screen);
        }

        // Joining the list checks order as well as content: "persistent,Menu" fails if the screen
        // is built first.
        Assert.Equal(expected, string.Join(',', built));
        if (screen == "Nowhere")
        {
            lock (warnings)
            {
                Assert.Contains("No screen named \"Nowhere\"; starting on the start-up screen.", warnings);
            }
        }
    }

    /// <summary>
    /// Reports when Build runs, so an entry in the list means the screen was really built and not
    /// merely registered or constructed.
    /// </summary>
    private sealed class Layout(Action build) : IScreenLayout
    {
        public void Build(GameRuntime runtime) => build();
    }
}
