namespace Crayonfly.Engine.Platform;

/// <summary>Who the app is: the values shown to the system, the store and the user, as the app defines them.</summary>
/// <param name="ProductName">The name shown to people (window title, mail subjects).</param>
/// <param name="Version">The shipped version, such as "1.0".</param>
/// <param name="PackageId">The reverse-domain package id the stores know the app by.</param>
/// <param name="StorePageTemplate">Where store addresses ("market://details?id=PKG") go; {0} is the package id.</param>
public sealed record AppIdentity(string ProductName, string Version, string PackageId, string StorePageTemplate);
