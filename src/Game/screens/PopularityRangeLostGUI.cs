// Minimal form until the menu screens are built: the popularity-lost popup's screen, which shows the popularity lost.
using Engine;
using Engine.UI;
using static QuintorBackend.VumoProgressDataModels;

namespace Quintor.FrontEnd;

/// <summary>The popularity-lost popup's screen: <see cref="Show"/> writes the popularity the penalty took ("ContainerPrefabs/LabelValue").</summary>
public sealed class PopularityRangeLostGUI : PopupScreen
{
    public const string ValuePath = "ContainerPrefabs/LabelValue";

    public VumoPopularityInitialInfo? Penalty { get; private set; }

    public void Show(VumoPopularityInitialInfo penalty)
    {
        Penalty = penalty;
        var label = Transform.Find(ValuePath)?.SceneObject.GetComponent<Label>();
        if (label is not null)
        {
            label.Text = "-" + Invariant.Format((int)MathF.Round(penalty.TotalPenalty));
        }
    }
}
