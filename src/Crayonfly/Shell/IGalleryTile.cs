namespace Crayonfly.Shell;

/// <summary>
/// A gallery tile whose picture the gallery's culling hides far from the view (see
/// <see cref="MyScroll"/>). A tile showing a catalogue picture keeps it in memory only while it is
/// near the view of its open gallery.
/// </summary>
internal interface IGalleryTile
{
    /// <summary>The culling shows (near the view) or hides the tile's picture.</summary>
    void OnScroll(bool value);

    /// <summary>Decodes the tile's catalogue picture in the background, or lets it go from memory.</summary>
    void HoldPicture(bool hold);

    /// <summary>Whether the tile is near the visible part of its list (its picture is not hidden by the culling).</summary>
    bool NearView { get; }
}
