using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Keeps the world's visible width the same on every screen: only the visible height changes.
    // The window already letterboxes the game area to 16:9, so with a full viewport this leaves
    // the camera as it is; a camera drawing into a narrower viewport gets a taller view instead.
    public class FixScreen : MonoBehaviour
    {
        public const float WIDE = 1.7777778f;

        private Camera m_MainCamera;
        private float _defaulWidth;
        private bool bFitted;

        protected override void Awake()
        {
            Fit();
        }

        // A window minimised at creation, or a camera not made yet, is fitted once it is there.
        protected override void Update()
        {
            Fit();
        }

        private void Fit()
        {
            if (bFitted || Screen.isMinimised)
                return;
            m_MainCamera = Camera.main;
            if (m_MainCamera == null)
                return;
            if (!TryFittedSize(m_MainCamera.orthographicSize, m_MainCamera.aspect, out float fSize))
                return;
            _defaulWidth = m_MainCamera.orthographicSize * WIDE;
            m_MainCamera.orthographicSize = fSize;
            bFitted = true;
            enabled = false;
        }

        // The half-height that shows the half-width a 16:9 view of this half-height shows.
        public static bool TryFittedSize(float fOrthographicSize, float fAspect, out float fSize)
        {
            fSize = fOrthographicSize;
            if (!(fAspect > 0f) || float.IsInfinity(fAspect) || !(fOrthographicSize > 0f))
                return false;
            fSize = fOrthographicSize * WIDE / fAspect;
            return true;
        }
    }
}
