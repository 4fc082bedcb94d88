namespace Engine.UI;

/// <summary>
/// A component that tells layout groups and size fitters how big its widget wants to be. A value below 0 means
/// "no opinion"; among the components of one object the highest <see cref="LayoutPriority"/> with an opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }

    /// <summary>Called children first, before any width is read.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called children first, after every width was set, before any height is read.</summary>
    void CalculateLayoutInputVertical();
}
