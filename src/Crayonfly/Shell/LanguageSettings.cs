using Crayonfly.Engine.Core;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Preferences;

namespace Crayonfly.Shell;

/// <summary>The grown-ups' choice of language: applied at once to every text and voice, and kept in the preferences.</summary>
public static class LanguageSettings
{
    public static void Choose(GameRuntime runtime, string code)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var texts = Localizer.For(runtime);
        if (!texts.Select(code))
        {
            return;
        }

        runtime.Services.Get<PreferenceStore>()?.SetString(Localizer.PreferenceKey, code);
    }
}
