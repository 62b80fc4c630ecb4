using Crayonfly.Common;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;
using Crayonfly.Promotion;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>Texts for grown-ups whose links can be tapped, and the privacy notice both screens show.</summary>
internal static class LinkText
{
    /// <summary>The colour links are drawn in (they are underlined too).</summary>
    public const string LinkColour = "#2f6fdb";

    /// <summary>Markup of a link that shows <paramref name="caption"/> and opens <paramref name="address"/>.</summary>
    public static string Link(string address, string caption) =>
        "<link=\"" + address + "\"><color=" + LinkColour + ">" + caption + "</color></link>";

    /// <summary>A rich label filling <paramref name="rect"/> whose links open through <paramref name="open"/>.</summary>
    public static RichLabel Build(RectTransform rect, string markup, float fontSize, TextAnchor alignment, Action<string> open, string? font = "Comfortaa-Bold")
    {
        var label = rect.SceneObject.AddComponent<RichLabel>(l =>
        {
            l.Text = markup;
            l.FontSize = fontSize;
            l.Color = UiKit.Ink;
            l.Alignment = alignment;
            if (font is not null)
            {
                l.Font = UiKit.Font(rect.Runtime, font);
            }
        });
        rect.SceneObject.AddComponent<TestClick>(t =>
        {
            t.textMessage = label;
            t.OpenLink = open;
        });
        return label;
    }

    /// <summary>What the app keeps and sends, in a few lines, with the full policy and the mail address as links.</summary>
    public static string PrivacyNotice(Localizer texts, string privacyUrl, string mailLink) =>
        texts.Format(Texts.PrivacyNotice, Link(privacyUrl, texts.Get(Texts.PrivacyPolicyLink)), Link(mailLink, texts.Get(Texts.WriteToUsLink)));

    /// <summary>The privacy notice in a rich label that follows the language.</summary>
    public static RichLabel BuildPrivacyNotice(RectTransform rect, string privacyUrl, string mailLink, Action<string> open)
    {
        var label = Build(rect, string.Empty, 32, TextAnchor.UpperLeft, open);
        label.ShrinkToFit = true;
        label.SceneObject.AddComponent<LocalizedText>().Show(texts => PrivacyNotice(texts, privacyUrl, mailLink));
        return label;
    }

    /// <summary>
    /// An address as a link shows it: without its scheme and closing slash, so the longest of them
    /// still fits the panel's width on one line instead of breaking inside.
    /// </summary>
    private static string Caption(string address)
    {
        var start = address.IndexOf("://", StringComparison.Ordinal);
        return (start < 0 ? address : address[(start + 3)..]).TrimEnd('/');
    }

    /// <summary>Plain text whose web addresses become links (each address stands on a line of its own).</summary>
    public static string LinkAddresses(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var trimmed = line.Trim();
            if ((trimmed.StartsWith("https://", StringComparison.Ordinal) || trimmed.StartsWith("http://", StringComparison.Ordinal))
                && !trimmed.Contains(' ', StringComparison.Ordinal) && !trimmed.Contains('<', StringComparison.Ordinal) && !trimmed.Contains('"', StringComparison.Ordinal))
            {
                lines[i] = line.Replace(trimmed, Link(trimmed, Caption(trimmed)), StringComparison.Ordinal);
            }
        }

        return string.Join('\n', lines);
    }
}
