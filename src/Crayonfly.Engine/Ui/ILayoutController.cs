namespace Crayonfly.Engine.Ui;

/// <summary>A component that sets its own rectangle (an aspect fitter); run again by <see cref="RectTransform.ForceRebuild"/>.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
