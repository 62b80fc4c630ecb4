using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Localization;

/// <summary>
/// Keeps the label on its object showing a message of the catalogues in the current language: set
/// when enabled and again whenever the language changes while it is.
/// </summary>
public sealed class LocalizedText : Component
{
    private Localizer? localizer;
    private Label? label;
    private string[] values = [];
    private Func<Localizer, string>? make;

    public TextId Id { get; private set; }

    /// <summary>Shows <paramref name="id"/> with its placeholders filled by <paramref name="placeholderValues"/>.</summary>
    public void Show(TextId id, params string[] placeholderValues)
    {
        Id = id;
        values = placeholderValues;
        make = null;
        Apply();
    }

    /// <summary>Shows the text <paramref name="maker"/> puts together from the catalogues (a text with links, a page).</summary>
    public void Show(Func<Localizer, string> maker)
    {
        make = maker;
        Apply();
    }

    protected override void OnEnabled()
    {
        localizer = Localizer.For(Runtime);
        localizer.Changed += Apply;
        Apply();
    }

    protected override void OnDisabled()
    {
        if (localizer is not null)
        {
            localizer.Changed -= Apply;
        }
    }

    private void Apply()
    {
        if ((Id.Source is null && make is null) || IsDestroyed)
        {
            return;
        }

        label ??= GetComponent<Label>();
        if (label is not null)
        {
            var current = localizer ?? Localizer.For(Runtime);
            label.Text = make is not null ? make(current) : values.Length == 0 ? current.Get(Id) : current.Format(Id, values);
        }
    }
}
