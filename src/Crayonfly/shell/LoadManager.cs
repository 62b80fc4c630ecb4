using System.Collections;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Web;

namespace Crayonfly.Shell;

/// <summary>
/// Reads the pictures of saved works one at a time and hands each to its thumbnail. A record whose
/// read fails stays queued and is tried again after a pause that doubles each time, a bounded
/// number of times; several loading routines may walk the queue at once without taking each
/// other's records.
/// </summary>
public sealed partial class LoadManager : Component
{
    /// <summary>Reads of one record before it is given up (its thumbnail keeps its spinner).</summary>
    public const int MaxAttempts = 4;

    /// <summary>Pause after the first failure, in seconds; doubled after each further one.</summary>
    public const float FirstRetryDelay = 0.5f;

#pragma warning disable IDE1006 // the loader's members keep their established names
    public static LoadManager? instance;

    public List<LoadInfo> list = [];
#pragma warning restore IDE1006

    public void AddImage(string fileName, SetImage display) =>
        list.Add(new LoadInfo { FileName = fileName, Display = display });

    public void StartLoading() => StartRoutine(Loading());

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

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
        using var request = web.GetTexture(ShellServices.FileUrl(Path.Combine(folder, record.FileName)));
        yield return request;
        record.Reading = false;
        if (request.Result == WebResult.Success && request.Image is { } picture)
        {
            record.Display?.OnImageLoaded(Texture.FromPixelImage(picture));
            record.isLoading = true;
            record.Error = false;
            yield break;
        }

        Fail(record);
    }

    private void Fail(LoadInfo record)
    {
        record.isLoading = false;
        record.Error = true;
        record.Failures++;
        record.RetryAt = Runtime.Time.Time + (FirstRetryDelay * Math.Pow(2, record.Failures - 1));
    }
}
