using System.Collections.Immutable;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Common;

/// <summary>
/// Every text the app shows, as messages of the language catalogues ("Resources/Languages/*.po"):
/// a context saying where it is used and the English source text. Translators see the same pairs.
/// </summary>
public static class Texts
{
    public static readonly TextId Colouring = new("menu tile", "Colouring");
    public static readonly TextId Glow = new("menu tile", "Glow");
    public static readonly TextId Fireworks = new("menu tile", "Fireworks");
    public static readonly TextId Letters = new("menu tile", "Letters");

    public static readonly TextId WelcomeTitle = new("welcome", "Hello, grown-ups!");
    public static readonly TextId WelcomeBody = new("welcome", "Crayonfly is a quiet place for children from 3 to 7 to colour, draw and trace letters.\n\nIt shows short films about our other apps, which unlock extra pictures. Nothing is tracked, nothing leaves this computer, and it asks for no personal data. The settings sit behind a grown-up check.");
    public static readonly TextId Ok = new("button", "OK");

    public static readonly TextId RateTitle = new("rate", "Do you like Crayonfly?");
    public static readonly TextId RateUs = new("rate", "Rate us");
    public static readonly TextId RateTitleShort = new("rate", "Do you like it?");
    public static readonly TextId Rate = new("rate", "Rate");

    public static readonly TextId MoreGames = new("panel title", "More games");
    public static readonly TextId ForGrownUps = new("panel title", "For grown-ups");
    public static readonly TextId PrivacyTitle = new("panel title", "Privacy");
    public static readonly TextId CreditsTitle = new("panel title", "Credits");
    public static readonly TextId LanguageTitle = new("panel title", "Language");

    public static readonly TextId Sound = new("settings row", "Sound");
    public static readonly TextId Privacy = new("settings row", "Privacy");
    public static readonly TextId WriteToUs = new("settings row", "Write to us");
    public static readonly TextId RateTheApp = new("settings row", "Rate the app");
    public static readonly TextId Credits = new("settings row", "Credits");
    public static readonly TextId Language = new("settings row", "Language");
    public static readonly TextId GentleTracing = new("settings row", "Gentle tracing");
    public static readonly TextId On = new("switch", "On");
    public static readonly TextId Off = new("switch", "Off");

    /// <summary>{0} and {1} are the two links, whose words are <see cref="PrivacyPolicyLink"/> and <see cref="WriteToUsLink"/>.</summary>
    public static readonly TextId PrivacyNotice = new("privacy", "The pictures a child makes and the app's settings stay on this computer. Crayonfly asks for no personal data, tracks nothing and sends nothing away.\n\nThe short films about our other apps are part of the app and are not chosen from what a child does.\n\nRead the whole {0} or {1}.");
    public static readonly TextId PrivacyPolicyLink = new("privacy link", "privacy policy");
    public static readonly TextId WriteToUsLink = new("privacy link", "write to us");

    public static readonly TextId AskAGrownUp = new("gate", "Ask a grown-up");
    public static readonly TextId TypeYearOfBirth = new("gate", "Type your year of birth");

    public static readonly TextId LettersAndNumbers = new("tracing", "Letters and numbers");
    public static readonly TextId MatchThePictures = new("tracing", "Match the pictures");
    public static readonly TextId Again = new("tracing", "Again");
    public static readonly TextId Next = new("tracing", "Next");

    /// <summary>The name a saved glow picture gets in the pictures folder; {0} is the moment it was taken.</summary>
    public static readonly TextId GlowPictureFile = new("file name", "Crayonfly glow {0}");

    /// <summary>The tag on a gallery tile that promotes another app.</summary>
    public static readonly TextId AdBadge = new("badge", "AD");

    public static readonly TextId ComingSoon = new("placeholder", "Coming soon!");
    public static readonly TextId BackToMenu = new("placeholder", "Back to the menu");
    public static readonly TextId GlowDrawing = new("placeholder", "Glow drawing");

    /// <summary>Whole lines of the credits page shown translated (<see cref="CreditsPage"/>); names, licences and addresses stay as written.</summary>
    public static readonly ImmutableArray<TextId> CreditsLines =
    [
        new("credits", "Made with love for little artists."),
        new("credits", "PICTURES"),
        new("credits", "emoji designed by OpenMoji – the open-source emoji and icon project."),
        new("credits", "License: CC BY-SA 4.0"),
        new("credits", "Our colouring pages, glow pictures, stickers and the pictures of the letter tracing are made from OpenMoji emoji. We turned them into line art, neon glow and stickers. They share the same licence."),
        new("credits", "Pictures by:"),
        new("credits", "ICONS"),
        new("credits", "Tabler Icons, MIT License"),
        new("credits", "FONTS"),
        new("credits", "SOUNDS"),
        new("credits", "All sounds and voices were made for Crayonfly with espeak-ng and SoX."),
        new("credits", "Thank you!"),
    ];
}
