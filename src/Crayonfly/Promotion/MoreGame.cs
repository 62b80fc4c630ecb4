using System.Numerics;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Promotion;

/// <summary>
/// One of the maker's other apps in a more-games list: its icon, fetched through the download cache
/// each time the item shows until it arrives, and a button to its store page.
/// </summary>
public sealed class MoreGame : Component
{
    public const string StorePrefix = "market://details?id=";

    public RawImage? icon;
    public Button? Download;
    public string FileName = string.Empty;
    public bool isLoading;
    public SceneObject? Loading;

    /// <summary>
    /// Opens an address outside the app; the screen that lays the item out decides how (its
    /// parental gate first, or at once where the whole panel already sits behind one).
    /// </summary>
    public Action<string>? OpenLink;

    private readonly PromoIcon fetched = new();
    private string package = string.Empty;

    /// <summary>The store package id handed in with the icon.</summary>
    public string Package => package;

    public void SetGame(string fName, string url)
    {
        FileName = fName;
        package = url;
        Download?.OnClick.AddListener(() => Onclick(url));
        if (IsActiveAndEnabled)
        {
            OnEnabled();
        }
    }

    public void Onclick(string url)
    {
        SoundManager.Play(SoundManager.Sound.Close);
        Transform.KillTweens();
        Transform.ScaleTo(0.8f, 0.1f).OnComplete(() => Transform.LocalScale = Vector3.One);
        if (OpenLink is null)
        {
            Log.Warning($"More-games item {SceneObject.Name} has no way to open links");
            return;
        }

        OpenLink(StorePrefix + url);
    }

    protected override void OnEnabled()
    {
        if (FileName.Length == 0)
        {
            return;
        }

        SetSpinner(true);
        if (!isLoading)
        {
            Loading?.SetActive(true);
            StartRoutine(fetched.Fetch(Runtime, FileName, package, Show));
        }
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnDestroyed() => fetched.Dispose();

    private void Show(Texture texture)
    {
        PromoIcon.FadeIn(icon, texture);
        SetSpinner(false);
        Loading?.SetActive(false);
        isLoading = true;
    }

    private void SetSpinner(bool play)
    {
        if (Loading is { ChildCount: > 0 } loading)
        {
            loading.GetChild(0).GetComponent<Animator>()?.SetBool("play", play);
        }
    }
}
