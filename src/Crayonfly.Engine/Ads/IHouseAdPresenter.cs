namespace Crayonfly.Engine.Ads;

/// <summary>The app's drawing of house ads: it shows a full-screen ad until the viewer closes it.</summary>
public interface IHouseAdPresenter
{
    /// <summary>Shows <paramref name="show"/> at once; the presenter calls its <see cref="HouseAdShow.Close"/> when the viewer leaves.</summary>
    void Present(HouseAdShow show);
}
