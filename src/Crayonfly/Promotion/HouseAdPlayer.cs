using System.Globalization;
using System.Numerics;
using Crayonfly.Engine.Ads;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Promotion;

/// <summary>
/// Plays the house ads on this machine: a card about one of the maker's other apps, its icon
/// floating over the meadow while clouds drift by, with a countdown. A rewarded film pays once it
/// has run to its end and then closes; its close button is there from the start and pays nothing.
/// An interstitial's close button comes when its countdown ends, and its play button leads to the
/// app's store page behind the grown-ups' gate.
/// </summary>
public sealed class HouseAdPlayer : Component, IHouseAdPresenter
{
    // Made once: a label change each second would otherwise format a new string.
    private static readonly string[] Digits = Enumerable.Range(0, 61).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private HouseAdShow? show;
    private ImageManager.MoreGame? featured;
    private float elapsed;

    public SceneObject? Film;
    public RectTransform? Card;
    public Image? Icon;
    public Image? Ring;
    public Label? Countdown;
    public SceneObject? CountdownBadge;
    public SceneObject? CloseButton;
    public SceneObject? StoreButton;

    /// <summary>Dots under a rewarded film's icon that light up one by one as it runs.</summary>
    public Image[] Steps = [];

    public Color StepColor = Color.White;
    public Color StepLitColor = Color.White;
    public ParentalGate? Gate;
    public RectTransform[] Clouds = [];

    /// <summary>The film on screen, if any.</summary>
    public HouseAdShow? Showing => show;

    /// <summary>The app the film on screen promotes.</summary>
    public ImageManager.MoreGame? Featured => featured;

    /// <summary>Seconds of the current film that have run.</summary>
    public float Elapsed => elapsed;

    public void Present(HouseAdShow show)
    {
        this.show = show;
        elapsed = 0f;
        featured = HouseAdApps.Next();
        if (Icon is not null && featured is not null)
        {
            Icon.Sprite = featured.Icon;
        }

        CloseButton?.SetActive(show.IsRewarded);
        StoreButton?.SetActive(!show.IsRewarded && featured is not null);
        foreach (var step in Steps)
        {
            step.SceneObject.SetActive(show.IsRewarded);
        }

        Film?.SetActive(true);
        Film?.SetAsLastSibling();
        Animate();
    }

    /// <summary>The close button: an unfinished rewarded film pays nothing.</summary>
    public void CloseHouseAd()
    {
        var closing = show;
        Stop();
        closing?.Close();
    }

    /// <summary>The play button: the promoted app's store page, once a grown-up has passed the gate.</summary>
    public void OpenStore()
    {
        if (show is { IsRewarded: false })
        {
            HouseAdApps.AskForStore(Gate, featured);
        }
    }

    protected override void OnUpdate()
    {
        if (show is null)
        {
            return;
        }

        elapsed += Runtime.Time.DeltaTime;

        // Once its countdown is over, an interstitial only waits for its close button: what still
        // drifts is decoration, which winds down and pauses like the menu's.
        if (elapsed < show.Seconds)
        {
            Runtime.Demand.Request("a film");
        }
        else
        {
            Runtime.Demand.RequestAmbient();
        }

        Animate();
        if (elapsed < show.Seconds)
        {
            return;
        }

        if (show.IsRewarded)
        {
            var finished = show;
            Stop();
            finished.Earn();
            finished.Close();
        }
        else
        {
            CloseButton?.SetActive(true);
        }
    }

    private void Stop()
    {
        show = null;
        Film?.SetActive(false);
        Gate?.SceneObject.SetActive(false);
    }

    private void Animate()
    {
        if (show is null)
        {
            return;
        }

        var left = Math.Max(0.0, show.Seconds - elapsed);
        var counting = left > 0;
        if (Countdown is { } countdown)
        {
            countdown.Text = Digits[Math.Min(Digits.Length - 1, (int)Math.Ceiling(left))];
        }

        if (Ring is { } ring)
        {
            ring.FillAmount = show.Seconds > 0 ? (float)(left / show.Seconds) : 0f;
        }

        CountdownBadge?.SetActive(counting);

        // Slow and small: the card floats and breathes rather than bounces.
        if (Card is { } card)
        {
            card.AnchoredPosition = new Vector2(0, 70 + (14 * MathF.Sin(elapsed * 1.6f)));
            card.LocalRotation = 2.5f * MathF.Sin(elapsed * 0.9f);
        }

        if (Icon is { } icon)
        {
            var breath = 1f + (0.035f * MathF.Sin(elapsed * 2.2f));
            icon.Transform.LocalScale = new Vector3(breath, breath, 1f);
        }

        if (StoreButton is { ActiveSelf: true } store)
        {
            var pulse = 1f + (0.06f * MathF.Max(0f, MathF.Sin(elapsed * 3f)));
            store.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        }

        for (var i = 0; i < Steps.Length && show.IsRewarded; i++)
        {
            var litAt = (i + 0.5) / Steps.Length * show.Seconds;
            var since = (float)(elapsed - litAt);
            Steps[i].Color = since >= 0 ? StepLitColor : StepColor;
            var pop = since >= 0 ? 1f + (0.25f * MathF.Max(0f, 1f - (since * 3f))) : 1f;
            Steps[i].Transform.LocalScale = new Vector3(pop, pop, 1f);
        }

        for (var i = 0; i < Clouds.Length; i++)
        {
            var x = (((elapsed * (22 + (i * 10))) + (i * 310)) % 1100) - 550;
            Clouds[i].AnchoredPosition = new Vector2(x, Clouds[i].AnchoredPosition.Y);
        }
    }
}
