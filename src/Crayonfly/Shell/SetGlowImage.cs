using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Shell;

/// <summary>One glow thumbnail: a glow picture (free or locked) or a promotional tile. A tap opens, unlocks or promotes.</summary>
public sealed class SetGlowImage : Component, IPointerClickHandler, IGalleryTile
{
    public RawImage? image;
    public int ImageID;
    public SceneObject? LockedIcon;
    public bool Locked;
    public bool Ad;
    public Image? AdIcon;
    public SceneObject? Loading;
    public string FileName = string.Empty;
    public bool isLoading;
    public string url = string.Empty;
    public bool ShowInterstitial = true;

    // A promotional tile's icon, fetched through the download cache.
    private Promotion.PromoIcon? promo;

    // The catalogue picture shown (not for promotional tiles).
    private HeldPicture cataloguePicture;

    public bool NearView => cataloguePicture.NearView(image);

    /// <summary>Shows a catalogue picture that is decoded only while the tile is near the view of the open gallery.</summary>
    public void ChargeImage(LazyTexture picture, int id, bool isLocked) => ChargeImage(cataloguePicture.Show(picture), id, isLocked);

    public void HoldPicture(bool hold) => cataloguePicture.Hold(hold);

    /// <summary>The gallery's culling: the picture is drawn, and kept in memory, only near the visible part of the list.</summary>
    public void OnScroll(bool value) => cataloguePicture.Cull(image, Ad, value, GameManager.instance?.View == MenuView.GlowGallery, GameManager.instance?.Tiles.Keep);

    public void ChargeImage(Texture img, int id, bool isLocked)
    {
        if (image is not null)
        {
            image.Texture = img;
            image.Color = Color.White;
        }

        ImageID = id;
        Locked = isLocked;
        LockedIcon?.SetActive(isLocked);
        Ad = false;
        AdIcon?.SceneObject.SetActive(false);
        Loading?.SetActive(false);
    }

    public void ChargeImage(bool isAd, string URlGame, string fName)
    {
        if (!isAd)
        {
            return;
        }

        if (image is not null)
        {
            image.Color = Color.White.WithAlpha(0f);
            if (image.GetComponent<AspectRatioFitter>() is { } fitter)
            {
                fitter.Mode = AspectMode.EnvelopeParent;
            }
        }

        if (SceneObject.Parent?.GetComponent<Image>() is { } parentImage)
        {
            parentImage.Color = Color.White;
        }

        Ad = true;
        Locked = false;
        LockedIcon?.SetActive(false);
        AdIcon?.SceneObject.SetActive(true);
        url = URlGame;
        FileName = fName;
        Loading?.SetActive(true);
        SetSpinner(true);
        if (IsActiveAndEnabled)
        {
            OnEnabled();
        }
    }

    public void Unlock()
    {
        LockedIcon?.SetActive(false);
        Locked = false;
        Loading?.SetActive(false);
        ShowInterstitial = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var menu = GameManager.instance;
        Globale.GlowImageSelected = ImageID;
        if (menu is not null)
        {
            menu.SelectedGlowImage = SceneObject;
        }

        if (!Locked && !Ad)
        {
            menu?.Glow(ShowInterstitial);
        }
        else if (Ad)
        {
            PlayClick();
            GameManager.instance?.LeaveApp("market://details?id=" + url);
        }
        else
        {
            LockedTap.Respond(LockedIcon);
            menu?.ShowRewardVideo(UnlockType.Glow);
        }
    }

    protected override void OnEnabled()
    {
        Transform.KillTweens();
        Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.01f + (Runtime.Random.NextSingle() * 0.19f));
        if (Ad && FileName.Length > 0 && !isLoading)
        {
            Loading?.SetActive(true);
            SetSpinner(true);
            promo ??= new Promotion.PromoIcon();
            StartRoutine(promo.Fetch(Runtime, FileName, url, ShowPromo, pause: Promotion.PromoIcon.SpreadPause(Runtime)));
        }
    }

    protected override void OnDestroyed() => promo?.Dispose();

    private void ShowPromo(Texture texture)
    {
        Promotion.PromoIcon.FadeIn(image, texture);
        SetSpinner(false);
        Loading?.SetActive(false);
        isLoading = true;
    }

    protected override void OnDisabled()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        StopAllRoutines();
        Loading?.SetActive(false);
    }

    private static void PlayClick()
    {
        if (SoundManager.instance is { Muet: false } sounds)
        {
            sounds.CreatGameSound(sounds.onClickSound);
        }
    }

    private void SetSpinner(bool play) => Loading?.GetComponentInChildren<Animator>(includeInactive: true)?.SetBool("play", play);
}
