using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Spins its object about the vertical axis at 100 degrees a second of game time.
    public class Rotate : MonoBehaviour
    {
        public const float SPEED = 100f;

        private Vector3 angle;

        public Vector3 Angle => angle;

        protected override void Start()
        {
            angle = transform.eulerAngles;
        }

        protected override void Update()
        {
            // Kept within a turn, so an endless spin never loses precision.
            angle.Y = Rotation.WrapDegrees(angle.Y + Time.deltaTime * SPEED);
            transform.eulerAngles = angle;
        }
    }
}
