using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Ads;
using Crayonfly.Engine.Hosting;
using Crayonfly.Promotion;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Promotion;

public sealed class RewardedUnlockTests
{
    private static readonly AdSettings Quick = new() { LoadDelaySeconds = 0.3, RewardedSeconds = 10 };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_locked_picture_opens_for_good_only_when_its_film_is_watched_to_the_end(bool watchToEnd)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "crayonfly-reward-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var app = new ShellFixture(dataDir: dataDir))
            {
                app.Runtime.Services.Set(Quick);
                var menu = app.OpenMenu();
                app.Seconds(1.1);
                app.Tap(nameof(GameManager.ValiderPrivacyPolicy));
                app.Tap(nameof(GameManager.ColorBook));
                app.Seconds(1);
                var tile = ScrollTo(app, menu, 36);
                Assert.True(tile.Locked);

                app.Tap(menu.ImageParent!.SceneObject.Name + "/Image 36");
                Assert.True(menu.VideoAdsPanel!.ActiveSelf);
                Assert.Contains(SoundManager.instance!.LockedSound!.Name, app.Played);
                app.Tap(nameof(GameManager.WatchAd));
                Assert.True(app.RunUntil(() => Film() is { Showing: not null }, 2));
                Assert.False(AdManager.instance!.LoadingPanel!.ActiveSelf);

                if (watchToEnd)
                {
                    app.Seconds(Quick.RewardedSeconds + 0.2);
                }
                else
                {
                    app.Seconds(Quick.RewardedSeconds - 2);
                    app.Tap(nameof(HouseAdPlayer.CloseHouseAd));
                    app.Seconds(1);
                }

                Assert.Null(Film()!.Showing);
                Assert.Equal(!watchToEnd, tile.Locked);
                Assert.Equal(watchToEnd, UnlockedItems.Read(app.Preferences).Contains(UnlockedItems.Entry(UnlockedItems.Image, 36)));
            }

            using var again = new ShellFixture(dataDir: dataDir);
            again.Runtime.Services.Set(Quick);
            var next = again.OpenMenu();
            Assert.Equal(!watchToEnd, next.ImageParent!.SceneObject.Find("Image 36")!.GetComponent<SetImage>()!.Locked);
            Assert.True(next.GlowImageParent!.SceneObject.Find("GlowImage 36")!.GetComponent<SetGlowImage>()!.Locked);
        }
        finally
        {
            TestSupport.TestFolders.Delete(dataDir);
        }
    }

    private static HouseAdPlayer? Film() => AdManager.instance?.SceneObject.GetComponentInChildren<HouseAdPlayer>(includeInactive: true);

    // Scrolls the gallery until the picture sits in the middle band of the screen.
    private static SetImage ScrollTo(ShellFixture app, GameManager menu, int index)
    {
        var content = menu.ImageParent!;
        var name = content.SceneObject.Name + "/Image " + ShellServices.Invariant(index);
        for (var y = 0f; y <= content.Rect.Height; y += 50f)
        {
            content.AnchoredPosition = new Vector2(0, y);
            menu.scrollImages!.OnValueChanged.Invoke(Vector2.Zero);
            app.Frames(1);
            if (TreeDump.FindElementCentre(app.Runtime, name) is { Y: > 400 and < 800 })
            {
                break;
            }
        }

        app.Seconds(0.5);
        return content.SceneObject.Find("Image " + ShellServices.Invariant(index))!.GetComponent<SetImage>()!;
    }
}
