namespace Crayonfly.Engine.Ui.Text;

/// <summary>One laid-out line: characters [Start, Start + Length) of the text, its left edge, top and width.</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Top, float Width);
