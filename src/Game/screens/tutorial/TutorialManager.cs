using System.Collections;
using Engine;
using Quintor.FrontEnd;
using Quintor.QuintorCore;

namespace Quintor.Tutorial;

/// <summary>The spawner of the in-match tutorial overlays: overlay N is made at the end of the frame it is asked in.</summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    public void SpawnSwipeTutorial(Transform? parent, int index) => StartCoroutine(DelayedSpawn(parent, index));

    public IEnumerator DelayedSpawn(Transform? parent, int index)
    {
        yield return WaitForEndOfFrame.Instance;
        var template = GetTutorialPrefab(index);
        if (template is null || !parent.IsAlive())
        {
            yield break;
        }

        var overlay = template.Instantiate(parent);
        overlay.GetComponent<TutorialGUI>()?.SetupSwipeTutorial(index);
    }

    /// <summary>The template of overlay 1 to 8 from the asset registry (7 and 8 share one), none for any other index.</summary>
    public static Template? GetTutorialPrefab(int index)
    {
        var assets = AssetReferences.Instance;
        return index switch
        {
            1 => assets?.Tutorial1,
            2 => assets?.Tutorial2,
            3 => assets?.Tutorial3,
            4 => assets?.Tutorial4,
            5 => assets?.Tutorial5,
            6 => assets?.Tutorial6,
            7 or 8 => assets?.Tutorial7_DeepPass,
            _ => null,
        };
    }
}
