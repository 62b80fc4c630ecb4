namespace Crayonfly.Engine.Ui.Text;

public enum RichSpanKind
{
    Link,
    Bold,
    Color,
}
