using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Playground;

/// <summary>Shows one playground page at a time and marks its tab.</summary>
internal sealed class PlaygroundPages : Component
{
    private static readonly Color Chosen = new(1f, 0.85f, 0.3f);
    private static readonly Color Other = new(1f, 1f, 1f, 0.85f);

    public SceneObject[] Pages { get; set; } = [];

    public List<Image> Tabs { get; } = [];

    public void Show(int index)
    {
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == index);
            if (i < Tabs.Count)
            {
                Tabs[i].Color = i == index ? Chosen : Other;
            }
        }
    }
}
