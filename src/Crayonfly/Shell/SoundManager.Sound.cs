namespace Crayonfly.Shell;

public sealed partial class SoundManager
{
    /// <summary>The app-wide sounds; each name is also the sound's id in the app's manifest.</summary>
    public enum Sound
    {
        Click = 0,
        Click2 = 1,
        Click3 = 2,
        Close = 3,
        MoreGame = 4,
        RateUs = 5,
        Wrong = 6,
        Correct = 7,
        OnFill = 8,
        OnBrush = 9,
        FinishDrawing = 10,
        Slash = 11,
        MagnifyGlass = 12,
        PhotoSaved = 13,
        AskYourParent = 14,
        Valide = 15,
        FireWorksOpen = 16,
        NumbersType = 17,
        Undo = 18,
        FillMode = 19,
        BrushMode = 20,
        PatternMode = 21,
        GlitterMode = 22,
        StickersMode = 23,
        ColorMode = 24,
        ShareYourArt = 25,
        SaveYourArt = 26,
        TrashBin = 27,
        Locked = 28,
    }
}
