using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Shell;

/// <summary>
/// A big friendly button that reacts as soon as a finger touches it: a sparkle where it was
/// touched, a click (or close) sound, a punch, and the action 0.1 s later, so young children who
/// press and slide away still get their action.
/// </summary>
public sealed partial class AnimatedButton : Component, IPointerDownHandler
{
    public bool interactable = true;

    public bool selectable = true;

    public bool Idle;

    public bool isCloseButton;

    public bool DisableSound;

    public ButtonClickedEvent m_OnClick = new();

    public Animator? m_animator;

    public ButtonClickedEvent onClick => m_OnClick;

    /// <summary>Where the last press was, in canvas units from the lower-left corner.</summary>
    public Vector2 LastPressPosition { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (interactable && eventData.PointerId == 0)
        {
            LastPressPosition = eventData.Position;
            Press();
        }
    }

    public void Press()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        GameManager.instance?.SpawnClickEffect(LastPressPosition);
        if (!DisableSound)
        {
            SoundManager.Play(isCloseButton ? SoundManager.Sound.Close : SoundManager.Sound.Click);
        }

        CallAnimation();
        Runtime.Tweens.Delay(0.1f, InvokeOnClickAction, SceneObject);
    }

    public void CallAnimation()
    {
        if (m_animator is null)
        {
            return;
        }

        if (DisablePanel.IsCanvasAlive())
        {
            m_animator.SetTrigger("Pressed");
        }

        if (selectable)
        {
            m_animator.SetTrigger("Selected");
        }
    }

    public void InvokeOnClickAction() => m_OnClick.Invoke();

    protected override void OnStart()
    {
        m_animator = GetComponent<Animator>();
        if (Idle && m_animator is not null)
        {
            m_animator.SetBool("Idle", true);
        }
    }

    protected override void OnEnabled()
    {
        if (Idle && m_animator is not null)
        {
            m_animator.SetBool("Idle", true);
        }
    }

    protected override void OnDisabled() => Transform.LocalScale = Vector3.One;
}
