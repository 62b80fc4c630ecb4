namespace Crayonfly.Engine.Ui;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
