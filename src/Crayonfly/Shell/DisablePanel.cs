using System.Collections;
using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>
/// The full-screen cover with its logo that every screen change goes through: it fades in over
/// the current screen, the next screen loads behind it, and the new screen's cover fades away by
/// itself, except on the colouring screen, which calls <see cref="DoFade"/> once its picture is ready.
/// While up, the cover swallows every touch.
/// </summary>
public sealed class DisablePanel : Component
{
    public const float LogoSize = 512f;

    public static DisablePanel? instance => GameRuntime.Current?.Instance<DisablePanel>();

    public RawImage? image;

    public Image? logo;

    /// <summary>
    /// Whether a colouring canvas is alive on this screen; the colouring screen points this at its
    /// painting engine so that its cover waits for <see cref="DoFade"/>.
    /// </summary>
    public static Func<bool> IsCanvasAlive { get => IsCanvasAliveSlot.Value; set => IsCanvasAliveSlot.Value = value; }
    private static readonly PerApp<Func<bool>> IsCanvasAliveSlot = new(() => static () => false);

    /// <summary>True while the cover blocks touches.</summary>
    public bool IsBlocking => image is { RaycastTarget: true };

    /// <summary>Starts the transition: cover up, then the screen <paramref name="SceneName"/> or <paramref name="BetweenFade"/>, then cover down.</summary>
    public void Test(Action? BetweenFade, bool isScene, string SceneName) => StartRoutine(Fade(BetweenFade, isScene, SceneName));

    public IEnumerator Fade(Action? BetweenFade, bool isScene, string SceneName)
    {
        yield return Wait.EndOfFrame;
        SetPlay(false);
        Active();
        var cover = image!.FadeTo(1f, 1f);
        logo?.FadeTo(1f, 1f);
        SetPlay(true);
        yield return cover;

        if (isScene)
        {
            yield return waitTwoseconds(SceneName);
        }
        else
        {
            BetweenFade?.Invoke();
            yield return Wait.Seconds(1.5f);
        }

        var coverDown = image!.FadeTo(0f, 0.3f);
        yield return logo is { } shown ? shown.FadeTo(0f, 0.3f) : coverDown;
        Desactive();
        SetPlay(false);
    }

    /// <summary>Loads the screen behind the cover and waits for it (no fixed delay, despite the name).</summary>
    public IEnumerator waitTwoseconds(string SceneName)
    {
        yield return Runtime.Screens.LoadAsync(SceneName);
    }

    /// <summary>Fades the cover away now (the colouring screen, once its picture is ready).</summary>
    public void DoFade()
    {
        image?.FadeTo(0f, 1f).OnComplete(Desactive);
    }

    /// <summary>The cover blocks touches, without changing its look.</summary>
    public void Active()
    {
        if (image is not null)
        {
            image.RaycastTarget = true;
        }
    }

    /// <summary>The cover lets touches through, without changing its look.</summary>
    public void Desactive()
    {
        if (image is not null)
        {
            image.RaycastTarget = false;
        }

        // The first cover to lift (the menu's, on a normal start) is when the app can first be used.
        Runtime.Services.Get<InteractiveSignal>()?.Raise();
    }

    protected override void OnCreated()
    {
        Runtime.ClaimInstance(this);
        Runtime.Busy.Add("the screen cover", () => IsBlocking, this);
        if (logo is not null)
        {
            logo.RectTransform.SizeDelta = new Vector2(LogoSize, LogoSize);
        }
    }

    protected override void OnStart()
    {
        if (image is null)
        {
            return;
        }

        image.Color = Color.White;
        Active();
        SetPlay(false);
        if (!IsCanvasAlive())
        {
            image.FadeTo(0f, 1f).OnComplete(Desactive);
        }
    }

    private void SetPlay(bool value) => logo?.GetComponent<Animator>()?.SetBool("play", value);
}
