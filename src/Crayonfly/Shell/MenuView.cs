namespace Crayonfly.Shell;

/// <summary>What the main menu shows under its overlays.</summary>
public enum MenuView
{
    Home,
    ColouringGallery,
    GlowGallery,
}
