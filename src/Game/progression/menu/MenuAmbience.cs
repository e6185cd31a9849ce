/*
 * Animates one object of the front page in the way its eKind selects. Start stores the resting
 * position and scale, and each Update adds unscaled time to a running clock and works out the new
 * pose from it.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Progression
{
    // What keeps the front page alive: clouds drifting, birds crossing, banners swaying and the
    // title bobbing. Real time, so nothing stops while a dialog is open.
    public class MenuAmbience : MonoBehaviour
    {
        public enum KIND
        {
            Cloud,
            Bird,
            Banner,
            Bob,
        }

        // Half the width of the view in world units, plus room to leave it wholly.
        public const float WRAP_X = 11f;

        public KIND eKind;
        public float fSpeed = 0.3f;
        /// <summary>
        /// An offset in radians into the sine waves; different values keep objects of one kind from
        /// moving in step.
        /// </summary>
        public float fPhase;
        /// <summary>
        /// Scales the bird's rise and fall and the banner's main swing; clouds and the bob ignore
        /// it.
        /// </summary>
        public float fAmplitude = 1f;
        private Vector3 vHome, vHomeScale;
        private float fTime;

        protected override void Start()
        {
            vHome = transform.localPosition;
            vHomeScale = transform.localScale;
        }

        protected override void Update()
        {
            float dt = Time.unscaledDeltaTime;
            fTime += dt;
            Vector3 p = transform.localPosition;
            switch (eKind)
            {
                case KIND.Cloud:
                    p.X += fSpeed * dt;
                    // Only the right edge is tested, so the wrap relies on a positive fSpeed.
                    if (p.X > WRAP_X)
                        p.X = -WRAP_X;
                    transform.localPosition = p;
                    break;
                case KIND.Bird:
                    p.X += fSpeed * dt;
                    if (p.X > WRAP_X + 4f)
                        p.X = -WRAP_X - 2f;
                    // Measured from the resting height, not the current one, so the offsets do not
                    // add up over frames.
                    p.Y = vHome.Y + 0.25f * fAmplitude * System.MathF.Sin(fTime * 1.7f + fPhase);
                    transform.localPosition = p;
                    break;
                case KIND.Banner:
                    // In degrees: at amplitude 1 the two waves together stay within 9.5 either
                    // way.
                    float a = 7f * fAmplitude * System.MathF.Sin(fTime * 2.3f + fPhase) + 2.5f * System.MathF.Sin(fTime * 5.1f + fPhase * 2f);
                    transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * System.MathF.PI / 180f);
                    // Width runs between 0.84 and 1 times the resting width.
                    float flap = 0.92f + 0.08f * System.MathF.Sin(fTime * 6.3f + fPhase);
                    transform.localScale = new Vector3(vHomeScale.X * flap, vHomeScale.Y, 1f);
                    break;
                case KIND.Bob:
                    RectTransform rt = GetComponent<RectTransform>();
                    if (rt != null)
                    {
                        // Scale stays between 0.985 and 1.015, replacing the object's own scale.
                        float s = 1f + 0.015f * System.MathF.Sin(fTime * 1.6f + fPhase);
                        rt.transform.localScale = new Vector3(s, s, 1);
                    }
                    break;
            }
        }
    }
}
