namespace Engine.UI;

/// <summary>A component that sets rectangles: a layout group sets its children's, a size fitter its own.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
