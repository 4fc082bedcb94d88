using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.Kickframe;

namespace Quintor.Tutorial;

/// <summary>
/// One in-match tutorial overlay: it shows its guide line, its text and the tutorial voice, and goes away with all
/// guide lines at the next launch of the ball.
/// </summary>
public sealed class TutorialGUI : Component
{
    public const string LabelPath = "CommentContainer/CommentsContainerTutorial/ContainerPrefabs/LabelText";
    public const string TextKeyPrefix = "K_Tutorial";
    public const string DeepPassKey = "K_Tutorial_DeepPass";

    /// <summary>Overlays 1 to 5 say "K_Tutorial" + N with voice N; 7 and 8 the deep-pass text; 6 keeps its template's text.</summary>
    public void SetupSwipeTutorial(int index)
    {
        TutorialLines.ShowLine(index);
        var label = Transform.Find(LabelPath)?.SceneObject.GetComponent<Label>();
        if (index <= 5)
        {
            if (label is not null)
            {
                label.Text = Localization.Get(TextKeyPrefix + Invariant.Format(index));
            }

            VumoSound.PlayTutorialVoice(index);
        }
        else if (index is 7 or 8 && label is not null)
        {
            label.Text = Localization.Get(DeepPassKey);
        }

        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallLaunched, OnBallLaunched);
        KFEvents.Subscribe(KFEvents.KFEventTypes.BallLaunched, OnBallLaunched, true);
    }

    public void SetupCameraZoomTutorial() => SetupSwipeTutorial(6);

    public void OnBallLaunched()
    {
        KFEvents.Unsubscribe(KFEvents.KFEventTypes.BallLaunched, OnBallLaunched);
        TutorialLines.HideLines();
        if (!this.IsAlive())
        {
            EngineLog.Info("OnBallLaunched de TutorialGUI llamado con el objeto destruido.");
            return;
        }

        EngineObject.Destroy(SceneObject);
    }
}
