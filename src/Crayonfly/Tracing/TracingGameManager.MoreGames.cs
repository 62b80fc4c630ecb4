using System.Collections;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Web;
using Crayonfly.Promotion;

namespace Crayonfly.Tracing;

public sealed partial class TracingGameManager
{
    /// <summary>Seconds the list request may take before the screen keeps its own list.</summary>
    public const float ListTimeout = 5f;

    /// <summary>The fixed more-games items of this screen's panel, filled in list order.</summary>
    public List<MoreGame?> corssPromo = [];

    /// <summary>This screen's own list, used without a content server or when the server fails.</summary>
    public string adInfo = BuiltInCrossPromo.Tracing;

    /// <summary>Asks the content server for the list each time the screen opens, and fills the items from it.</summary>
    public IEnumerator GetMoreGames()
    {
        var list = adInfo;
        if (PromoSettings.For(Runtime).Url(PromoSettings.ListPath) is { } address && Runtime.Services.Get<WebRequests>() is { } web)
        {
            using var request = web.GetText(address, TimeSpan.FromSeconds(ListTimeout), PromoSettings.MaxListBytes);
            yield return request;
            if (request.Result != WebResult.Success)
            {
                Log.Info($"More games list not read: {request.Error}");
            }
            else if (!CrossPromoList.HasEntries(request.Text, CrayonflyApp.Identity.PackageId))
            {
                Log.Info("More games list has no usable entry");
            }
            else
            {
                list = request.Text!;
            }
        }

        ReadMoreGamesData(list);
    }

    /// <summary>Hands the first usable entries to the fixed items, one each; entries beyond the items are left out.</summary>
    public void ReadMoreGamesData(string results)
    {
        var i = 0;
        foreach (var entry in CrossPromoList.Entries(results, CrayonflyApp.Identity.PackageId))
        {
            if (i >= corssPromo.Count)
            {
                break;
            }

            corssPromo[i]?.SetGame(entry.FileName, entry.Package);
            i++;
        }
    }
}
