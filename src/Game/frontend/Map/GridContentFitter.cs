using System.Collections;
using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// Makes the cells of a grid with a fixed number of rows square and as tall as the rows leave room for, once the
/// layout of the first frame is known; then the horizontal page snapper above it settles its pages again.
/// </summary>
public sealed class GridContentFitter : Component
{
    protected override void Start() => StartCoroutine(Fit());

    private IEnumerator Fit()
    {
        yield return WaitForEndOfFrame.Instance;
        var grid = GetComponent<GridLayoutGroup>();
        if (grid is not null && Transform.Parent is RectTransform parent && grid.Constraint == GridConstraint.FixedRowCount && grid.ConstraintCount > 0)
        {
            var side = (parent.Rect.Height - grid.Spacing.Y) / grid.ConstraintCount;
            grid.CellSize = new Vector2(side, side);
        }

        yield return WaitForEndOfFrame.Instance;
        var snapper = SceneObject.GetComponentInParent<PageSnapper>();
        if (snapper is not null && snapper.Axis == RectAxis.Horizontal)
        {
            snapper.Refresh();
        }
    }
}
