using System.Numerics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;
using Crayonfly.Shell;

namespace Crayonfly.Glow;

/// <summary>One pen of the glow screen: a tap picks its colour (or the gradient) and lifts it above the others.</summary>
public sealed class SetGlowColor : Component, IPointerClickHandler
{
    /// <summary>How far the chosen pen stands above the row.</summary>
    public const float Raise = 15f;

    private const float MoveSeconds = 0.2f;

    public Color m_color;
    public bool isGradiant;
    public Vector2 currentPos;

    private bool read;

    /// <summary>Takes the pen's colour from its image and its resting place from where it stands now.</summary>
    public void Read()
    {
        m_color = GetComponent<Image>()?.Color ?? Color.White;
        currentPos = SceneObject.GetRectTransform().AnchoredPosition;
        read = true;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        SoundManager.Play(SoundManager.Sound.Click2);
        Set_Color();
    }

    public void Set_Color()
    {
        var creator = LineCreator.instance;
        if (creator is not null)
        {
            foreach (var pen in creator.Pens)
            {
                pen.MoveTo(pen.currentPos.Y);
            }

            if (isGradiant)
            {
                creator.useGradiantColor = true;
            }
            else
            {
                creator.useGradiantColor = false;
                creator.m_Color = m_color;
                if (creator.Border is { } border)
                {
                    border.Transform.KillTweens();
                    border.ColorTo(m_color, MoveSeconds);
                }
            }
        }

        MoveTo(currentPos.Y + Raise);
    }

    protected override void OnStart()
    {
        if (!read)
        {
            Read();
        }
    }

    private void MoveTo(float y)
    {
        var rect = SceneObject.GetRectTransform();
        rect.KillTweens();
        rect.AnchorMoveYTo(y, MoveSeconds).SetEase(Ease.Flash);
    }
}
