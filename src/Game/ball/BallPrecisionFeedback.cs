using System.Collections;
using Engine;

namespace Quintor.Zelvo.Ball;

/// <summary>The precision marker of a launch. It shows nothing: showing and hiding are kept as calls, and its scale-in is never started.</summary>
public sealed class BallPrecisionFeedback : Component
{
    public Vector3 m_targetScale = Vector3.One;
    public bool lookToCamera;

    public void Show(float error, Vector3 pathEnd, SwipeMode swipeMode)
    {
        _ = error;
        _ = pathEnd;
        _ = swipeMode;
    }

    public void Hide()
    {
    }

    /// <summary>Eases the local scale to the target scale with a sine ease-out over real time, after a real-time delay.</summary>
    public IEnumerator Animate(float time, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        var from = Transform.LocalScale;
        var elapsed = 0f;
        while (elapsed < time)
        {
            elapsed += Time.UnscaledDeltaTime;
            Transform.LocalScale = Vector3.Lerp(from, m_targetScale, Quintor.QMath.EasingOut_Sin(time > 0f ? elapsed / time : 1f));
            yield return null;
        }

        Transform.LocalScale = m_targetScale;
    }
}
