using System.Globalization;
using System.Numerics;
using Crayonfly.Engine.Ads;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Promo;

/// <summary>
/// Plays the house ads on this machine: a short film about one of the maker's other apps, its icon
/// bouncing over drifting clouds, with a countdown ring. A rewarded film pays once it has run to
/// its end and then closes; its close button is there from the start and pays nothing. An
/// interstitial's close button comes when its countdown ends.
/// </summary>
public sealed class HouseAdPlayer : Component, IHouseAdPresenter
{
    // Made once: a label change each second would otherwise format a new string.
    private static readonly string[] Digits = Enumerable.Range(0, 61).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private HouseAdShow? show;
    private float elapsed;
    private int featured;

    public SceneObject? Film;
    public Image? Icon;
    public Image? Ring;
    public Label? Countdown;
    public SceneObject? CloseButton;
    public RectTransform[] Clouds = [];

    /// <summary>The film on screen, if any.</summary>
    public HouseAdShow? Showing => show;

    /// <summary>Seconds of the current film that have run.</summary>
    public float Elapsed => elapsed;

    public void Present(HouseAdShow show)
    {
        this.show = show;
        elapsed = 0f;
        if (Icon is { } icon && ImageManager.instance is { moreGame.Count: > 0 } catalogue)
        {
            featured = (featured + 1) % catalogue.moreGame.Count;
            icon.Sprite = catalogue.moreGame[featured].Icon;
        }

        CloseButton?.SetActive(show.IsRewarded);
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

    protected override void OnUpdate()
    {
        if (show is null)
        {
            return;
        }

        elapsed += Runtime.Time.DeltaTime;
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
    }

    private void Animate()
    {
        if (show is null)
        {
            return;
        }

        var left = Math.Max(0.0, show.Seconds - elapsed);
        var done = left <= 0;
        if (Countdown is { } countdown)
        {
            countdown.Text = Digits[Math.Min(Digits.Length - 1, (int)Math.Ceiling(left))];
        }

        Countdown?.SceneObject.SetActive(!done);
        if (Ring is { } ring)
        {
            ring.FillAmount = (float)(left / show.Seconds);
            ring.SceneObject.SetActive(!done);
        }

        if (Icon is { } icon)
        {
            var hop = MathF.Abs(MathF.Sin(elapsed * 2.6f));
            icon.RectTransform.AnchoredPosition = new Vector2(0, 60 + (hop * 120));
            var squash = 1f + (0.08f * MathF.Cos(elapsed * 5.2f));
            icon.Transform.LocalScale = new Vector3(2f - squash, squash, 1f);
            icon.Transform.LocalRotation = 6f * MathF.Sin(elapsed * 1.3f);
        }

        for (var i = 0; i < Clouds.Length; i++)
        {
            var x = ((((elapsed * (40 + (i * 18))) + (i * 310)) % 1100) - 550);
            Clouds[i].AnchoredPosition = new Vector2(x, Clouds[i].AnchoredPosition.Y);
        }
    }
}
