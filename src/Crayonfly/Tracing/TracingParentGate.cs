using System.Collections;
using System.Globalization;
using System.Numerics;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Tracing;

/// <summary>
/// The tracing screen's gate for grown-ups: a sum or product of two numbers from 1 to 10 and
/// eight answers, one of them right. A right answer runs <see cref="action"/>, any answer closes
/// the gate. Callers hand the action to <see cref="SetupAction"/>; becoming active asks a question.
/// </summary>
public sealed partial class TracingParentGate : Component
{
    private const float VerdictDelay = 0.3f;

    public Operation operation;
    public string SelectOperation = "+";
    public Button[] Answers = [];
    public SceneObject? FieldOperation;
    public SceneObject? Answer;
    public SceneObject? Number1;
    public SceneObject? Number2;
    public int num1;
    public int num2;
    public int result;
    public List<int> exceptNr = [];
    public Action action = () => Log.Info("Action Invoke");
    public bool verdictPending;

    public void SetupAction(Action act)
    {
        SceneObject.SetActive(true);
        action = act;
    }

    /// <summary>Press feedback of an answer button.</summary>
    public void OnClick(Transform tr)
    {
        tr.ScaleTo(0.8f, 0.1f).OnComplete(() => tr.LocalScale = Vector3.One);
        TracingSoundManager.Play(TracingSoundManager.Type.OnClickButton);
    }

    public void OnSelectAnswer(int answ)
    {
        if (verdictPending)
        {
            return;
        }

        SetText(Answer, Invariant(answ));
        StartRoutine(VerifyAnswer(answ, VerdictDelay));
    }

    /// <summary>A new question: operation, operands, the right answer on a random button, distinct wrong ones.</summary>
    public void Init()
    {
        exceptNr = [];
        var random = Runtime.Random;
        operation = random.Next(2) == 0 ? Operation.Plus : Operation.Multiply;
        num1 = random.Next(1, 11);
        num2 = random.Next(1, 11);
        SelectOperation = operation == Operation.Plus ? "+" : "X";
        result = operation == Operation.Plus ? num1 + num2 : num1 * num2;
        exceptNr.Add(result);
        SetText(FieldOperation, SelectOperation);
        SetText(Answer, "?");
        SetText(Number1, Invariant(num1));
        SetText(Number2, Invariant(num2));
        var right = random.Next(0, 8);
        foreach (var button in Answers)
        {
            var r = button.SceneObject.SiblingIndex == right ? result : RandomExceptList(1, 20);
            SetText(button.SceneObject, Invariant(r));
            button.OnClick.RemoveAllListeners();
            var transform = button.Transform;
            button.OnClick.AddListener(() => OnSelectAnswer(r));
            button.OnClick.AddListener(() => OnClick(transform));
        }
    }

    protected override void OnEnabled()
    {
        // A gate closed by other means during its verdict must not ignore every later answer.
        verdictPending = false;
        TracingSoundManager.Play(TracingSoundManager.Type.AskYouParent);
        if (SceneObject.ChildCount > 0 && SceneObject.GetChild(0).Transform is RectTransform card)
        {
            var size = new Vector2(card.Rect.Width, card.Rect.Height);
            card.AnchoredPosition = new Vector2((size.X * 0.5f) + 360f, (size.Y * 0.5f) + 640f);
            card.LocalRotation += 90f;
            card.AnchorMoveTo(Vector2.Zero, 0.6f).SetEase(Ease.OutBack);
            card.RotateTo(0f, 0.7f).SetEase(Ease.OutBack);
        }

        Init();
    }

    private int RandomExceptList(int fromNr, int exclusiveToNr)
    {
        int value;
        do
        {
            value = Runtime.Random.Next(fromNr, exclusiveToNr);
        }
        while (exceptNr.Contains(value));
        exceptNr.Add(value);
        return value;
    }

    private IEnumerator VerifyAnswer(int answ, float delayTime)
    {
        verdictPending = true;
        yield return Wait.Seconds(0.1f);
        if (Answer is not null && Answer.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Transform.ShakeScale(0.2f, 0.2f, 10, 90f, true);
        }

        yield return Wait.Seconds(delayTime);
        if (answ == result)
        {
            TracingSoundManager.Play(TracingSoundManager.Type.CorrectAnswer);
            action();
            Log.Info("Yes");
        }
        else
        {
            TracingSoundManager.Play(TracingSoundManager.Type.WrongAnswer);
            Log.Info("No");
        }

        SceneObject.SetActive(false);
        verdictPending = false;
    }

    private static void SetText(SceneObject? holder, string text)
    {
        if (holder?.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
