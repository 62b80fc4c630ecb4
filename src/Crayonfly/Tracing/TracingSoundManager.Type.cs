namespace Crayonfly.Tracing;

public sealed partial class TracingSoundManager
{
    /// <summary>The tracing screen's sounds; each selects the clip field of the same name.</summary>
    public enum Type
    {
        OnClickButton = 0,
        OnClickLetter = 1,
        OnClose = 2,
        AskYouParent = 3,
        WrongAnswer = 4,
        CorrectAnswer = 5,
        ShowPoint = 6,
        CollectPoint = 7,
        WrongPoint = 8,
        Winner = 9,
        None = 10,
    }
}
