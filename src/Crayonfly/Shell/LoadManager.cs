using System.Collections;
using Crayonfly.Colouring;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Web;

namespace Crayonfly.Shell;

/// <summary>
/// Reads the pictures of saved works one at a time and hands each to its thumbnail. A thumbnail
/// file that is missing, unreadable or older than its work is made again from the work. A record
/// whose read fails stays queued and is tried again after a pause that doubles each time, a bounded
/// number of times, and then shows the uncoloured picture; several loading routines may walk the
/// queue at once without taking each other's records.
/// </summary>
public sealed partial class LoadManager : Component
{
    /// <summary>Reads of one record before it is given up (its thumbnail keeps its spinner).</summary>
    public const int MaxAttempts = 4;

    /// <summary>Pause after the first failure, in seconds; doubled after each further one.</summary>
    public const float FirstRetryDelay = 0.5f;

    public static LoadManager? instance => GameRuntime.Current?.Instance<LoadManager>();

    public List<LoadInfo> list = [];

    public void AddImage(string fileName, SetImage display) =>
        list.Add(new LoadInfo { FileName = fileName, Display = display });

    public void StartLoading() => StartRoutine(Loading());

    protected override void OnCreated() => Runtime.ClaimInstance(this);

    private IEnumerator Loading()
    {
        while (Pending.Any())
        {
            foreach (var record in list.ToArray())
            {
                if (record.isLoading || record.Reading || record.Failures >= MaxAttempts || record.RetryAt > Runtime.Time.Time)
                {
                    continue;
                }

                yield return Read(record);
                if (record.isLoading)
                {
                    list.Remove(record);
                }
            }

            yield return Wait.NextFrame;
        }

        Log.Info("Finish Loadiing");
    }

    /// <summary>Records that may still be read: not done and not given up.</summary>
    private IEnumerable<LoadInfo> Pending => list.Where(r => !r.isLoading && r.Failures < MaxAttempts);

    private IEnumerator Read(LoadInfo record)
    {
        var folder = ShellServices.SavedWorksFolder(Runtime);
        var web = Runtime.Services.Get<WebRequests>();
        if (folder is null || web is null)
        {
            Fail(record);
            yield break;
        }

        record.Reading = true;
        var thumbnail = Path.Combine(folder, record.FileName);
        var work = WorkOf(thumbnail);
        PixelImage? picture = null;
        if (IsUpToDate(thumbnail, work))
        {
            using var request = web.GetTexture(ShellServices.FileUrl(thumbnail), maxImageSize: SavedWork.MaxSize);
            yield return request;
            picture = request.Result == WebResult.Success ? request.Image : null;
        }

        // A missing, unreadable or stale thumbnail (a save cut off between its two files) is made again from the work.
        if (picture is null && work is not null && File.Exists(work))
        {
            using var request = web.GetTexture(ShellServices.FileUrl(work), maxImageSize: SavedWork.MaxSize);
            yield return request;
            if (request.Result == WebResult.Success && request.Image is { Width: > 1, Height: > 1 } full)
            {
                picture = TextureScales.HalfSize(full);
                Rewrite(thumbnail, picture);
            }
        }

        record.Reading = false;
        if (picture is not null)
        {
            var texture = Texture.FromPixelImage(picture);
            if (record.Display is { } tile && tile != null)
            {
                tile.OnImageLoaded(texture);
            }
            else
            {
                texture.Dispose();
            }

            record.isLoading = true;
            record.Error = false;
            yield break;
        }

        Fail(record);
        if (record.Failures >= MaxAttempts)
        {
            Log.Warning($"The thumbnail \"{record.FileName}\" cannot be read or made from its work; the uncoloured picture is shown.");
            if (record.Display is { } tile && tile != null)
            {
                tile.ShowUncoloured();
            }
        }
    }

    /// <summary>The saved work a thumbnail is made from: "display_N.png" → "image_N.png" in the same folder.</summary>
    private static string? WorkOf(string thumbnail)
    {
        var name = Path.GetFileName(thumbnail);
        const string prefix = "display_";
        return name.StartsWith(prefix, StringComparison.Ordinal)
            ? Path.Combine(Path.GetDirectoryName(thumbnail) ?? string.Empty, "image_" + name[prefix.Length..])
            : null;
    }

    // A thumbnail is written after its work, so one older than the work belongs to an earlier save.
    private static bool IsUpToDate(string thumbnail, string? work) =>
        File.Exists(thumbnail) && (work is null || !File.Exists(work) || File.GetLastWriteTimeUtc(thumbnail) >= File.GetLastWriteTimeUtc(work));

    private static void Rewrite(string thumbnail, PixelImage picture)
    {
        try
        {
            AtomicFile.Write(thumbnail, stream => PngCodec.Encode(picture, stream));
            Log.Info($"The thumbnail \"{Path.GetFileName(thumbnail)}\" was made again from its work.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The thumbnail \"{thumbnail}\" was made again but cannot be written: {e.Message}");
        }
    }

    private void Fail(LoadInfo record)
    {
        record.isLoading = false;
        record.Error = true;
        record.Failures++;
        record.RetryAt = Runtime.Time.Time + (FirstRetryDelay * Math.Pow(2, record.Failures - 1));
    }
}
