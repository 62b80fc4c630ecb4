using Crayonfly.Common;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;

namespace Crayonfly.Shell;

public sealed partial class GameManager
{
    /// <summary>Gallery position of the first promotional tile; later ones follow every <see cref="PromoTileStep"/> places.</summary>
    public const int FirstPromoTile = 5;

    public const int PromoTileStep = 8;

    /// <summary>The more-games button that cycles through the cached icons.</summary>
    public MoreGameManager? moreGame;

    /// <summary>The more-games panel's list; its content receives one item per other app.</summary>
    public ScrollRect? ScrollMoreGame;

    /// <summary>
    /// Fills the more-games panel and the button from <see cref="CrossPromo"/> and mixes promotional
    /// tiles into both galleries at 5, 13, 21… Counts are read afresh for each entry, so a tile
    /// never lands among a gallery's last 8 children, and the glow gallery gets one only where the
    /// colouring gallery did and its own count allows.
    /// </summary>
    public void ReadMoreGamesData()
    {
        var position = FirstPromoTile;
        var items = 0;
        foreach (var entry in CrossPromoList.Entries(CrossPromo, CrayonflyApp.Identity.PackageId))
        {
            var fileName = entry.FileName;
            if (MoreGameTemplate is not null && ScrollMoreGame?.Content is { } list)
            {
                var item = MoreGameTemplate.Instantiate(Runtime, list.SceneObject);
                item.Name = "MoreGame " + ShellServices.Invariant(items);
                var game = item.RequireComponent<MoreGame>();
                game.OpenLink ??= url => LeaveApp(url);
                game.SetGame(fileName, entry.Package);
            }

            items++;
            moreGame?.SetGame(fileName);
            position = Tiles.AddPromoTiles(entry, position);
        }

        // Read even when the button is hidden now (the menu reopened on a gallery): it shows the icons once it is back.
        moreGame?.InitGames();
    }

    /// <summary>The list the menu shows: the start-up's, or the built-in one when the menu opened without one settled.</summary>
    private static List<string> CrossPromoText() =>
        (string.IsNullOrEmpty(Globale.adInfo) ? BuiltInCrossPromo.Splash : Globale.adInfo).Split(';').ToList();
}
