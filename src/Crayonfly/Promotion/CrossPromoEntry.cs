namespace Crayonfly.Promotion;

/// <summary>One of the maker's other apps in the cross-promotion list: its icon number and store package id.</summary>
public readonly record struct CrossPromoEntry(int Icon, string Package)
{
    /// <summary>The icon's file name on the content server, which is also its key in the download cache.</summary>
    public string FileName => Icon.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";
}
