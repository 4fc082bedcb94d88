using System.Collections;
using Engine;
using Quintor.Kickframe;

namespace Quintor.Zelvo.AI;

/// <summary>
/// An agent's touch plane: the child "InteractionPlane" that the swipe's ray hits when the player ends a swipe on
/// the agent, tagged for a pass or a shot. While time is stopped for the player's input the plane turns its full face
/// to the main camera, five times a second of real time; otherwise it keeps the orientation it had.
/// </summary>
public sealed partial class InteractionPlaneController : Component
{
    public const string PlaneName = "InteractionPlane";

    /// <summary>Seconds of real time between two turns of the plane.</summary>
    public const float FacingPeriod = 0.2f;

    public InteractionPlaneType InteractionType = InteractionPlaneType.NONE;

    /// <summary>Extra rotation in degrees after facing the camera: the plane's back faces it.</summary>
    public Vector3 tmp = new(0f, 180f, 0f);

    private Transform? m_plane;

    /// <summary>The plane, or none when the agent has no "InteractionPlane" child.</summary>
    public Transform? Plane => m_plane;

    /// <summary>How many times the plane was turned to the camera.</summary>
    public int Turns { get; private set; }

    protected override void Awake()
    {
        m_plane = Transform.Find(PlaneName);
        if (m_plane is not null)
        {
            m_plane.SceneObject.SetActive(true);
            switch (InteractionType)
            {
                case InteractionPlaneType.TOUCH_PASS:
                    m_plane.SceneObject.Tag = TAGS.TAG_TOUCH_PASS;
                    break;
                case InteractionPlaneType.TOUCH_GOAL:
                    m_plane.SceneObject.Tag = TAGS.TAG_TOUCH_GOAL;
                    break;
                default:
                    m_plane.SceneObject.SetActive(false);
                    break;
            }
        }

        StartCoroutine(FaceCamera());
    }

    private IEnumerator FaceCamera()
    {
        while (true)
        {
            var camera = Camera.Main;
            if (Time.TimeScale == 0f && camera.IsAlive() && m_plane.IsAlive())
            {
                m_plane!.LookAt(camera!.Transform.Position, Transform.Up);
                m_plane.Rotate(tmp);
                Turns++;
            }

            yield return new WaitForSecondsRealtime(FacingPeriod);
        }
    }
}
