using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>The grown-ups' gate: the year of birth typed on a big keypad into four boxes.</summary>
internal static class GateLayout
{
    public static ParentalGate Build(SceneObject parent)
    {
        var runtime = parent.Runtime;
        var gate = parent.CreateStretched("ParentalGate").SceneObject;
        gate.AddComponent<Image>(i => i.Color = UiKit.Shade);

        // The dialog box is the gate's first child: it pops in and out.
        var dialog = UiKit.Panel(gate, "Dialog", "panel_header_blue", new Vector2(660, 1060)).SceneObject;
        var title = dialog.CreateElement("Title", new Vector2(500, 64), new Vector2(0, -34), new Vector2(0.5f, 1f));
        UiKit.Text(title.SceneObject, "Text", Texts.AskAGrownUp, 38, Color.White).ShadowOffset = new Vector2(0, -2);
        var prompt = dialog.CreateElement("Prompt", new Vector2(560, 70), new Vector2(0, 330));
        UiKit.Text(prompt.SceneObject, "Text", Texts.TypeYearOfBirth, 36, UiKit.Ink);

        var fields = new List<Label>();
        for (var i = 0; i < 4; i++)
        {
            var box = UiKit.Picture(dialog, "Box" + ShellServices.Invariant(i + 1), "gate_digit_box", new Vector2(104, 130), new Vector2(-171 + (i * 114), 215));
            box.RaycastTarget = false;
            fields.Add(UiKit.Text(box.SceneObject, "Digit", string.Empty, 78, UiKit.Ink, "Andika-Bold"));
        }

        var component = gate.AddComponent<ParentalGate>(g => g.FieldYear = fields);
        int[] keys = [1, 2, 3, 4, 5, 6, 7, 8, 9, -1, 0, -2];
        for (var k = 0; k < keys.Length; k++)
        {
            var position = new Vector2(-170 + (k % 3 * 170), 50 - (k / 3 * 150));
            var key = keys[k];
            if (key == -1)
            {
                UiKit.IconButton(dialog, nameof(ParentalGate.Undo), "button_undo", 124, position, component.Undo);
                continue;
            }

            if (key == -2)
            {
                continue;
            }

            var digit = ShellServices.Invariant(key);
            var button = UiKit.IconButton(dialog, "FillFieldYear_" + digit, "gate_key", 136, position, () => component.FillFieldYear(key));
            UiKit.Text(button.SceneObject, "Digit", digit, 70, UiKit.Ink, "Andika-Bold");
        }

        UiKit.IconButton(dialog, nameof(ParentalGate.Close), "button_close", 96, new Vector2(-20, -20), component.Close, new Vector2(1f, 1f));
        gate.SetActive(false);
        _ = runtime;
        return component;
    }
}
