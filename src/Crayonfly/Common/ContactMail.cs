namespace Crayonfly.Common;

/// <summary>The mail every "write to us" opens, from the menu and from the tracing screen alike.</summary>
public static class ContactMail
{
    /// <summary>The app and its version as the subject, and an empty body for the grown-up to write in their own words.</summary>
    public static string Link(string address) =>
        "mailto:" + address + "?subject=" + Uri.EscapeDataString(CrayonflyApp.Identity.ProductName + " " + CrayonflyApp.Identity.Version);
}
