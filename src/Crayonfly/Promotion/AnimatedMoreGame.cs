using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Promotion;

/// <summary>
/// A decorative more-games button: a sun that keeps turning behind one of the other apps' icons
/// from the app's own catalogue, which hops and changes every <see cref="TimeBetween"/> seconds.
/// </summary>
public sealed class AnimatedMoreGame : Component
{
    public Image? icon;
    public Image? Sol;

    /// <summary>Degrees a second.</summary>
    public float Speed = 0.01f;

    public float TimeBetween = 3f;
    public float CurrentTime;
    public float Rotation;

    protected override void OnStart()
    {
        if (icon is null)
        {
            return;
        }

        // Every icon is asked for now, decoded in the background and put on the device once it
        // is in (below): the buttons show them all in time anyway, and so the live pictures do not
        // creep up while they run.
        foreach (var game in ImageManager.instance?.moreGame ?? [])
        {
            game.IconTexture.Request();
        }

        ShowRandomIcon();

        // The animator's trigger set is made now, so the first hop on a resting menu makes no garbage.
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger("Pressed");
            animator.ResetTrigger("Pressed");
        }
    }

    private bool allPrepared;

    private void PrepareDecodedIcons()
    {
        if (allPrepared || ImageManager.instance is not { } catalogue)
        {
            return;
        }

        var waiting = false;
        foreach (var game in catalogue.moreGame)
        {
            if (!game.IconTexture.IsLoaded)
            {
                waiting = true;
            }
            else if (!game.Icon.IsCreated)
            {
                game.Icon.Prepare();
            }
        }

        allPrepared = !waiting;
    }

    protected override void OnUpdate()
    {
        if (icon is not null)
        {
            PrepareDecodedIcons();
        }

        var dt = Runtime.Time.DeltaTime;
        Runtime.Demand.RequestAmbient();
        Rotation = (Rotation + (Speed * dt)) % 360f;
        if (Sol is not null)
        {
            Sol.Transform.LocalRotation = Rotation;
        }

        CurrentTime += dt;
        if (icon is not null && CurrentTime > TimeBetween)
        {
            GetComponent<Animator>()?.SetTrigger("Pressed");
            ShowRandomIcon();
            CurrentTime = 0f;
        }
    }

    private void ShowRandomIcon()
    {
        if (icon is not null && ImageManager.instance is { moreGame.Count: > 0 } catalogue)
        {
            icon.Sprite = catalogue.moreGame[Runtime.Random.Next(catalogue.moreGame.Count)].IconTexture.Request();
        }
    }
}
