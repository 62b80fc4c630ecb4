using System.Collections;
using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Promo;

/// <summary>
/// The menu's more-games button: every 4 seconds it gives a little shake and turns into the next
/// icon of the other apps found in the download cache. It never downloads; icons not cached yet
/// are left out until a later visit. Without a content server it shows the app's own copies.
/// </summary>
public sealed class MoreGameManager : Component
{
    /// <summary>Seconds each picture stays before the next one.</summary>
    public const float Interval = 4f;

    public List<Texture> Games = [];
    public RawImage? icon;
    public List<string> FilesNames = [];
    public bool isLoading;

    // How many names have been read, so a button hidden while it reads carries on where it stopped.
    private int read;
    private bool reading;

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

        StartRoutine(Cycle());
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        isLoading = false;
        if (icon is not null)
        {
            icon.Transform.KillTweens();
            icon.Transform.LocalScale = Vector3.One;
        }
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

    private IEnumerator Cycle()
    {
        yield return Wait.NextFrame;
        while (true)
        {
            for (var i = 0; i < Games.Count; i++)
            {
                yield return Wait.Seconds(Interval);
                var next = Games[i];
                Turn(next);
            }

            yield return Wait.NextFrame;
        }
    }

    // A shake, a shrink to nothing, and the next icon grows back in.
    private void Turn(Texture next)
    {
        if (icon is null)
        {
            return;
        }

        var target = icon.Transform;
        target.ShakeScale(0.2f, 0.5f, 10, 90f).OnComplete(() =>
            target.ScaleTo(0f, 0.1f).OnComplete(() =>
            {
                target.ScaleTo(1f, 0.1f);
                icon.Texture = next;
            }));
    }
}
