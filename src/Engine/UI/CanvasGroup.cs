namespace Engine.UI;

/// <summary>
/// Settings for a whole widget subtree: an alpha that multiplies every graphic below, whether its selectables
/// respond, and whether its graphics stop the pointer. Groups nest (alphas multiply, any "off" wins) unless a
/// group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>True when no enabled group at or above <paramref name="node"/> turns interaction off.</summary>
    public static bool AllowsInteraction(Transform node)
    {
        for (var current = node; current is not null; current = current.Parent)
        {
            var group = current.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled)
            {
                continue;
            }

            if (!group.Interactable)
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }
}
