using System.Globalization;
using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Layouts;

/// <summary>The arithmetic gate: a card with "7 + 5 = ?" and eight answer buttons in two rows.</summary>
internal sealed partial class TracingLayout
{
    private static TracingParentGate Gate(SceneObject front)
    {
        var gate = front.CreateStretched("TracingParentGate").SceneObject;
        gate.AddComponent<Image>(i => i.Color = UiKit.Shade);
        var card = UiKit.Panel(gate, "Card", "panel_header_green", new Vector2(660, 760)).SceneObject;
        var title = card.CreateElement("Title", new Vector2(520, 64), new Vector2(0, -34), new Vector2(0.5f, 1f));
        UiKit.Text(title.SceneObject, "Text", Texts.AskAGrownUp, 38, Color.White).ShadowOffset = new Vector2(0, -2);

        SceneObject Field(string name, float x, float width)
        {
            var box = UiKit.Panel(card, name, "panel_white", new Vector2(width, 130), new Vector2(x, 170)).SceneObject;
            UiKit.Text(box, "Text", string.Empty, 70, UiKit.Ink, "Andika-Bold");
            return box;
        }

        var number1 = Field("Number1", -225, 130);
        var operation = Field("FieldOperation", -112, 90);
        var number2 = Field("Number2", 0, 130);
        var equals = card.CreateElement("Equals", new Vector2(70, 130), new Vector2(105, 170));
        UiKit.Text(equals.SceneObject, "Text", "=", 70, UiKit.Ink, "Andika-Bold");
        var answer = Field("Answer", 225, 150);

        var answers = new Button[8];
        var keys = card.CreateElement("Answers", new Vector2(620, 330), new Vector2(0, -150)).SceneObject;
        for (var i = 0; i < answers.Length; i++)
        {
            var position = new Vector2(-225 + (i % 4 * 150), 80 - (i / 4 * 160));
            var image = UiKit.Picture(keys, "Answer" + (i + 1).ToString(CultureInfo.InvariantCulture), "gate_key", new Vector2(136, 136), position);
            UiKit.Text(image.SceneObject, "Digit", string.Empty, 62, UiKit.Ink, "Andika-Bold");
            answers[i] = image.SceneObject.AddComponent<Button>();
        }

        UiKit.IconButton(card, "CloseGate", "button_close", 96, new Vector2(-20, -20), () => gate.SetActive(false), new Vector2(1f, 1f));
        var component = gate.AddComponent<TracingParentGate>(g =>
        {
            g.Answers = answers;
            g.FieldOperation = operation;
            g.Answer = answer;
            g.Number1 = number1;
            g.Number2 = number2;
        });
        gate.SetActive(false);
        return component;
    }
}
