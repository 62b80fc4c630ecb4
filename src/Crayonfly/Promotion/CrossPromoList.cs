using System.Globalization;
using System.Text.RegularExpressions;

namespace Crayonfly.Promotion;

/// <summary>
/// The cross-promotion list's text: entries "icon|package" each ended by ";". Text from the server is
/// only ever read through <see cref="TryParse"/>, which turns an icon field into a number and accepts
/// reverse-domain package ids only, so nothing the server says becomes a path or a command.
/// </summary>
public static partial class CrossPromoList
{
    /// <summary>Icon numbers above this are treated as garbage rather than as an app.</summary>
    public const int MaxIcon = 9999;

    /// <summary>Entries of <paramref name="list"/> in order that are well formed and not <paramref name="ownPackage"/>.</summary>
    public static IEnumerable<CrossPromoEntry> Entries(string? list, string ownPackage) => Entries((list ?? string.Empty).Split(';'), ownPackage);

    /// <summary>The usable entries of an already split list (empty strings and malformed entries are skipped).</summary>
    public static IEnumerable<CrossPromoEntry> Entries(IEnumerable<string> parts, string ownPackage)
    {
        foreach (var part in parts)
        {
            if (TryParse(part, out var entry) && !string.Equals(entry.Package, ownPackage, StringComparison.Ordinal))
            {
                yield return entry;
            }
        }
    }

    /// <summary>Reads one entry; false for an empty string, a missing "|", an icon field that is not a positive whole number or a package id that is not reverse-domain.</summary>
    public static bool TryParse(string? text, out CrossPromoEntry entry)
    {
        entry = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var fields = text.Split('|');
        if (fields.Length < 2)
        {
            return false;
        }

        var iconField = fields[0].Trim();
        var package = fields[1].Trim();
        if (iconField.Length is 0 or > 4 || !iconField.All(char.IsAsciiDigit)
            || !int.TryParse(iconField, NumberStyles.None, CultureInfo.InvariantCulture, out var icon)
            || icon is < 1 or > MaxIcon || !IsPackageId(package))
        {
            return false;
        }

        entry = new CrossPromoEntry(icon, package);
        return true;
    }

    /// <summary>Whether <paramref name="package"/> has the reverse-domain form of a store package id ("org.example.app").</summary>
    public static bool IsPackageId(string package) => package.Length <= 150 && PackagePattern().IsMatch(package);

    /// <summary>Whether the text holds at least one usable entry, so that it may stand in for the built-in list.</summary>
    public static bool HasEntries(string? list, string ownPackage) => Entries(list, ownPackage).Any();

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$", RegexOptions.CultureInvariant)]
    private static partial Regex PackagePattern();
}
