using Kestrova.Engine;

namespace Kestrova.Skills
{
    // The cool-down of a skill button: its disc fills from empty to full while the skill recharges,
    // and the button refuses to arm until it is full. Counted in game time, frame by frame.
    public class CircleTime : MonoBehaviour
    {
        private Image m_Image;
        public const float COOL_DOWN = 3f;
        public float fTimeLife = COOL_DOWN;
        // True while the cool-down runs.
        public bool isReady = true;
        // The dark cover over the button while it recharges.
        public Image m_imaDim;

        private float fElapsed;
        private bool bCounting;
        private bool bFull;

        protected override void Start()
        {
            FindImage();
            // A battle starts with every skill usable, whatever the button was built with.
            if (!bCounting)
            {
                isReady = false;
                Show(false);
            }
        }

        public void StartCount()
        {
            FindImage();
            fElapsed = 0f;
            bFull = false;
            bCounting = true;
            isReady = true;
            if (m_Image != null)
                m_Image.fillAmount = 0f;
            Show(true);
        }

        public bool IsReady()
        {
            return isReady;
        }

        // How far the recharge has come, 0 to 1.
        public float Progress => fTimeLife > 0f ? Mathf.Clamp01(fElapsed / fTimeLife) : 1f;

        protected override void Update()
        {
            if (!bCounting)
                return;
            // One frame after the disc is full the button is usable again.
            if (bFull)
            {
                bCounting = false;
                isReady = false;
                Show(false);
                return;
            }
            fElapsed += Time.deltaTime;
            if (m_Image != null)
                m_Image.fillAmount = Progress;
            if (fElapsed >= fTimeLife)
                bFull = true;
        }

        private void FindImage()
        {
            if (m_Image == null)
                m_Image = GetComponent<Image>();
        }

        private void Show(bool bShow)
        {
            if (m_Image != null)
                m_Image.enabled = bShow;
            if (m_imaDim != null)
                m_imaDim.enabled = bShow;
        }
    }
}
