using System.Collections;
using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Shell;

/// <summary>
/// One colouring thumbnail: the catalogue picture (free or locked), a saved work loaded by the
/// thumbnail loader, or a promotional tile for another app. A tap opens, unlocks or promotes.
/// </summary>
public sealed class SetImage : Component, IPointerClickHandler, IGalleryTile
{
    public int ImageID;
    public RawImage? image;
    public bool Locked;
    public SceneObject? Loading;
    public SceneObject? LockedIcon;
    public bool Ad;
    public Image? AdIcon;
    public string FileName = string.Empty;
    public bool isLoading;
    public string url = string.Empty;
    public bool isModify;
    public bool isloaded;
    public bool ShowInterstitial = true;

    // A saved work's picture, made for this tile by the loader (catalogue pictures belong to the catalogue).
    private Texture? ownedTexture;

    // The catalogue picture shown (not for saved works and promotional tiles).
    private HeldPicture cataloguePicture;

    // A promotional tile's icon, fetched through the download cache.
    private Promotion.PromoIcon? promo;

    /// <summary>Shows a catalogue picture that is decoded only while the tile is near the view (see <see cref="HoldPicture"/>).</summary>
    public void ChargeOrigineImage(LazyTexture picture, bool _isLocked) => ChargeOrigineImage(cataloguePicture.Show(picture), _isLocked);

    public bool NearView => cataloguePicture.NearView(image);

    public void HoldPicture(bool hold) => cataloguePicture.Hold(hold);

    /// <summary>Shows a catalogue picture, with its lock badge when locked.</summary>
    public void ChargeOrigineImage(Texture _sprite, bool _isLocked)
    {
        isModify = false;
        Show(_sprite);
        AdIcon?.SceneObject.SetActive(false);
        LockedIcon?.SetActive(_isLocked);
        Ad = false;
        isloaded = true;
        Locked = _isLocked;
        Loading?.SetActive(false);
    }

    /// <summary>Shows a saved work: the spinner turns until the loader hands over the picture.</summary>
    public void ChargeImage(string fName)
    {
        isModify = true;
        FileName = fName;
        LockedIcon?.SetActive(false);
        AdIcon?.SceneObject.SetActive(false);
        Ad = false;
        Locked = false;
        isloaded = false;
        Loading?.SetActive(true);
        LoadManager.instance?.AddImage(fName, this);
    }

    /// <summary>Turns the tile into a promotional tile for another app of the maker.</summary>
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

        Ad = true;
        Locked = false;
        LockedIcon?.SetActive(false);
        AdIcon?.SceneObject.SetActive(true);
        url = URlGame;
        FileName = fName;
        isloaded = false;
        Loading?.SetActive(true);
        if (IsActiveAndEnabled)
        {
            OnEnabled();
        }
    }

    /// <summary>The picture unlocked by a reward: badges off, a happy wobble, and no interstitial on opening.</summary>
    public void Unlock()
    {
        LockedIcon?.SetActive(false);
        AdIcon?.SceneObject.SetActive(false);
        Ad = false;
        Locked = false;
        Runtime.Tweens.Delay(0.2f, () => Transform.ShakeScale(0.3f, 0.4f, 10, 90f).OnComplete(() => Transform.LocalScale = Vector3.One), SceneObject);
        ShowInterstitial = false;
    }

    /// <summary>The loader's hand-over of a saved work's picture; the tile owns it from now on and frees it when it goes.</summary>
    public void OnImageLoaded(Texture texture)
    {
        if (!ReferenceEquals(ownedTexture, texture))
        {
            ownedTexture?.Dispose();
            ownedTexture = texture;
        }

        Show(texture);
        SetSpinner(false);
        Loading?.SetActive(false);
        isloaded = true;
    }

    /// <summary>A saved work whose picture cannot be read: the tile falls back to the uncoloured catalogue picture.</summary>
    public void ShowUncoloured()
    {
        if (image is not null)
        {
            var rect = image.RectTransform;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
            rect.LocalScale = Vector3.One;
            if (image.GetComponent<AspectRatioFitter>() is { } fitter)
            {
                fitter.Mode = AspectMode.FitInParent;
            }
        }

        SetSpinner(false);
        if (ImageManager.instance?.coloringImage is { } pictures && (uint)ImageID < (uint)pictures.Count)
        {
            ChargeOrigineImage(pictures[ImageID].DisplayImage, _isLocked: false);
            return;
        }

        Loading?.SetActive(false);
        isloaded = true;
    }

    /// <summary>The gallery's culling: the picture is drawn only near the visible part of the list.</summary>
    public void OnScroll(bool value) => cataloguePicture.Cull(image, Ad, value, GameManager.instance?.View == MenuView.ColouringGallery, GameManager.instance?.Tiles.Keep);

    public void OnPointerClick(PointerEventData eventData)
    {
        var menu = GameManager.instance;
        if (!Locked && Ad)
        {
            PlayDirect(SoundManager.instance?.onClickSound);
            GameManager.instance?.LeaveApp("market://details?id=" + url);
        }
        else if (!Locked)
        {
            PlayDirect(SoundManager.instance?.onClickSound3);
            if (menu is not null)
            {
                menu.SelectedImage = SceneObject;
                menu.SelectedImageID = ImageID;
            }

            Common.Globale.SelectedImageID = ImageID;
            menu?.Play(ShowInterstitial);
        }
        else
        {
            LockedTap.Respond(LockedIcon);
            if (menu is not null)
            {
                menu.SelectedImage = SceneObject;
                menu.SelectedImageID = ImageID;
                menu.ShowRewardVideo(UnlockType.Image);
            }
        }
    }

    protected override void OnEnabled()
    {
        Transform.KillTweens();
        Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.01f + (Runtime.Random.NextSingle() * 0.19f));
        if (!isloaded)
        {
            SetSpinner(true);
        }

        if (Ad && FileName.Length > 0 && !isLoading && !isloaded)
        {
            promo ??= new Promotion.PromoIcon();
            StartRoutine(promo.Fetch(Runtime, FileName, url, ShowPromo, OnPromoDownload, Promotion.PromoIcon.SpreadPause(Runtime)));
        }
    }

    protected override void OnDestroyed()
    {
        ownedTexture?.Dispose();
        ownedTexture = null;
        promo?.Dispose();
    }

    private void OnPromoDownload()
    {
        Loading?.SetActive(true);
        SetSpinner(true);
    }

    private void ShowPromo(Texture texture)
    {
        Promotion.PromoIcon.FadeIn(image, texture);
        SetSpinner(false);
        Loading?.SetActive(false);
        isLoading = true;
        isloaded = true;
    }

    protected override void OnDisabled()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        StopAllRoutines();
    }

    private static void PlayDirect(Engine.Audio.AudioClip? clip)
    {
        if (SoundManager.instance is { Muet: false } sounds)
        {
            sounds.CreatGameSound(clip);
        }
    }

    private void Show(Texture texture)
    {
        if (image is not null)
        {
            image.Texture = texture;
            image.Color = Color.White;
        }
    }

    private void SetSpinner(bool play) => Loading?.GetComponentInChildren<Animator>(includeInactive: true)?.SetBool("play", play);
}
