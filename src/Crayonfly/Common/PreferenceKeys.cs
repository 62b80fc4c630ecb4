namespace Crayonfly.Common;

/// <summary>Every key the app keeps in the preference store.</summary>
public static class PreferenceKeys
{
    /// <summary>Float: the app version; its presence marks that the first-start clearing was done.</summary>
    public const string NewUpdate = "NewUpdate";

    /// <summary>String "True" (muted) or "False".</summary>
    public const string SoundStatut = "SoundStatut";

    /// <summary>String "On" or "Off": the tracing screen's own switch (written, never read).</summary>
    public const string Sound = "Sound";

    /// <summary>Int 0; presence means the user went to rate the app and is never asked again.</summary>
    public const string RateUs = "RateUs";

    /// <summary>Int 1; presence means a parent accepted the privacy notice.</summary>
    public const string WelcomeParent = "WelcomeParent";

    /// <summary>String of entries such as "image_40|Color_12|", append only.</summary>
    public const string UnlockedList = "UnlockedList";

    /// <summary>
    /// Prefix of the int 1 kept for each glyph traced to the end, followed by its kind and name:
    /// "Traced.Upper.A", "Traced.Lower.a", "Traced.Number.1".
    /// </summary>
    public const string TracedPrefix = "Traced.";

    /// <summary>Float: version of the cached cross-promotion list.</summary>
    public const string VersionCrossPromo = "VersionCrossPromo";
}
