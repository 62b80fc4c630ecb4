using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>Shows a language's pill in the list green when it is the current language, blue otherwise.</summary>
public sealed class LanguageMark : Component
{
    public string Code = string.Empty;
    private Localizer? texts;

    protected override void OnEnabled()
    {
        texts = Localizer.For(Runtime);
        texts.Changed += Apply;
        Apply();
    }

    protected override void OnDisabled()
    {
        if (texts is not null)
        {
            texts.Changed -= Apply;
        }
    }

    private void Apply()
    {
        if (GetComponent<Image>() is { } pill && texts is not null)
        {
            pill.Sprite = UiKit.Art(Runtime, texts.Language == Code ? "pill_green" : "pill_blue");
        }
    }
}
