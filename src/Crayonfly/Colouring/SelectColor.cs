using Crayonfly.Common;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>One colour swatch of the palette, plain or glitter; a locked one offers a rewarded video.</summary>
public sealed class SelectColor : Component, IPointerClickHandler
{
    public Image? _image;
    public Color _color = Color.White;
    public bool isGlitter;
    public int ID;
    public bool Locked;
    public SceneObject? LockedIcon;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (DrawManager.instance is not { } canvas)
        {
            return;
        }

        canvas.mode = Mode.Draw;
        Globale.ColorSelected = ID;
        if (CanvasManager.instance is { } screen)
        {
            screen.SelectedColor = this;
        }

        if (Locked)
        {
            LockedTap.Respond(LockedIcon);
            CanvasManager.instance?.ShowRewardVideo(UnlockType.Colors);
            return;
        }

        OnClick();
    }

    public void OnClick()
    {
        if (DrawManager.instance is not { } canvas)
        {
            return;
        }

        Choose(canvas);
        SoundManager.Play(SoundManager.Sound.Click2);
        canvas.SetTools(ToolsType.Brush);
    }

    /// <summary>Selects the swatch without sound and without changing the tool (the first colour at set-up).</summary>
    public void Set()
    {
        if (DrawManager.instance is not { } canvas)
        {
            return;
        }

        canvas.mode = Mode.Draw;
        if (Locked)
        {
            Log.Info("Color : " + _color + " Is locked");
            return;
        }

        Choose(canvas);
    }

    public void Unlock()
    {
        Locked = false;
        LockedIcon?.SetActive(false);
        if (GetComponent<Toggle>() is { } toggle)
        {
            toggle.Interactable = true;
        }
    }

    public void lockedNow()
    {
        Locked = true;
        LockedIcon?.SetActive(true);
        if (GetComponent<Toggle>() is { } toggle)
        {
            toggle.Interactable = false;
        }
    }

    private void Choose(DrawManager canvas)
    {
        canvas.mode = Mode.Draw;
        if (isGlitter)
        {
            canvas.colorsMode = ColorsMode.Glitter;
            canvas.SetGlitter(_color);
        }
        else
        {
            canvas.colorsMode = ColorsMode.Colors;
            canvas.SetColor(_color);
        }

        canvas._color = _color;
    }
}
