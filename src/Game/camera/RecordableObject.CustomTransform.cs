using Engine;

namespace Quintor.Zelvo.CameraSystem;

public sealed partial class RecordableObject
{
    /// <summary>
    /// One recorded frame, a plain value: the world position and rotation (playback applies only these), the Euler
    /// angles that only an added frame of the Euler form sets, and whether the frame was added rather than recorded.
    /// </summary>
    public struct CustomTransform
    {
        public float x;
        public float y;
        public float z;
        public Quaternion rot = Quaternion.Identity;
        public float rotY;
        public float rotX;
        public float rotZ;
        public bool AddedFrame;

        public CustomTransform(float x, float y, float z, float rotY, float rotX, float rotZ)
        {
            this.x = x;
            this.y = y;
            this.z = z;
            this.rotY = rotY;
            this.rotX = rotX;
            this.rotZ = rotZ;
        }

        public readonly Vector3 Position => new(x, y, z);

        public void SetCustomTransform(float x, float y, float z, float rotY, float rotX, float rotZ)
        {
            this.x = x;
            this.y = y;
            this.z = z;
            this.rotY = rotY;
            this.rotX = rotX;
            this.rotZ = rotZ;
            rot = Quaternion.Identity;
            AddedFrame = false;
        }

        public override readonly string ToString() =>
            "x:" + Invariant.Format(x) + " y:" + Invariant.Format(y) + " z:" + Invariant.Format(z)
            + " rotY:" + Invariant.Format(rotY) + " rotX:" + Invariant.Format(rotX) + " rotZ:" + Invariant.Format(rotZ);
    }
}
