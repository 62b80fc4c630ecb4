using System.Collections;
using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Promotion;

/// <summary>
/// The menu's more-games button: every 4 seconds it gives a little shake and turns into the next
/// icon of the other apps found in the download cache. It never downloads; icons not cached yet
/// are left out until a later visit. Without a content server it shows the app's own copies.
/// </summary>
public sealed class MoreGameManager : Component
{
    /// <summary>Seconds each picture stays before the next one.</summary>
    public const float Interval = 4f;

    private const float ShakeSeconds = 0.2f;
    private const float ShakeStrength = 0.5f;
    private const int ShakeVibrations = 10;
    private const float PopSeconds = 0.1f;

    public List<Texture> Games = [];
    public RawImage? icon;
    public List<string> FilesNames = [];
    public bool isLoading;

    // How many names have been read, so a button hidden while it reads carries on where it stopped.
    private int read;
    private bool reading;

    private int next;
    private int turning = -1;
    private float sinceTurn;
    private float turnTime;

    // What was read, each freeing its own picture (the app's own copies belong to the catalogue).
    private readonly List<PromoIcon> icons = [];

    public void SetGame(string fName) => FilesNames.Add(fName);

    public void InitGames()
    {
        reading = true;
        if (IsActiveAndEnabled)
        {
            StartRoutine(ReadCache());
        }
    }

    protected override void OnEnabled()
    {
        if (reading)
        {
            StartRoutine(ReadCache());
        }

        // Each showing starts again at the first icon.
        next = 0;
        sinceTurn = 0f;
        turning = -1;
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        isLoading = false;
        if (icon is not null)
        {
            icon.Transform.LocalScale = Vector3.One;
        }
    }

    // The cycle runs on the frame clock rather than on tweens and timed waits: the menu sits idle
    // for long stretches, and then it must not make garbage every few seconds.
    protected override void OnUpdate()
    {
        if (Games.Count == 0 || icon is null)
        {
            return;
        }

        var dt = Runtime.Time.DeltaTime;
        Runtime.Demand.RequestAmbient();
        sinceTurn += dt;
        if (sinceTurn >= Interval)
        {
            sinceTurn -= Interval;
            turning = next % Games.Count;
            turnTime = 0f;
            next = turning + 1 >= Games.Count ? 0 : turning + 1;
        }

        if (turning >= 0)
        {
            turnTime += dt;
            icon.Transform.LocalScale = new Vector3(TurnScale(turnTime), TurnScale(turnTime), 1f);
            if (turnTime >= ShakeSeconds + PopSeconds && !ReferenceEquals(icon.Texture, Games[turning]))
            {
                icon.Texture = Games[turning];
            }

            if (turnTime >= ShakeSeconds + (2 * PopSeconds))
            {
                icon.Transform.LocalScale = Vector3.One;
                turning = -1;
            }
        }
    }

    /// <summary>The icon's scale <paramref name="t"/> seconds into a turn: a fading wobble, a shrink to nothing, a grow back.</summary>
    public static float TurnScale(float t)
    {
        if (t < ShakeSeconds)
        {
            var fade = 1f - (t / ShakeSeconds);
            return 1f + (ShakeStrength * fade * MathF.Sin(t / ShakeSeconds * ShakeVibrations * MathF.PI));
        }

        if (t < ShakeSeconds + PopSeconds)
        {
            return 1f - ((t - ShakeSeconds) / PopSeconds);
        }

        return Math.Clamp((t - ShakeSeconds - PopSeconds) / PopSeconds, 0f, 1f);
    }

    protected override void OnDestroyed()
    {
        foreach (var read in icons)
        {
            read.Dispose();
        }

        icons.Clear();
        Games.Clear();
    }

    private IEnumerator ReadCache()
    {
        while (read < FilesNames.Count)
        {
            // A button hidden just after a picture arrived finds it here and does not keep it twice.
            if (read == icons.Count)
            {
                icons.Add(new PromoIcon());
            }

            var icon = icons[read];
            if (icon.Texture is null)
            {
                isLoading = true;
                yield return icon.Fetch(Runtime, FilesNames[read], null, texture => Games.Add(texture), download: false);
            }

            read++;
            isLoading = false;
        }

        reading = false;
    }
}
